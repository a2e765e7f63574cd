using ObjectEventPair = Ambervox.Stage.Interaction.StartDialogueOnInventoryObjectUse.ObjectEventPair;

namespace Ambervox.State.Characters;

// Persistent poses: where the character stands in the world when no dialogue has placed it.
public sealed partial class CharacterSettings
{
    private List<NodeInfo> DefaultPersistentPoses = [];

    /// <summary>In order of precedence. Scripts fill the list, and it is saved with the character.</summary>
    public List<NodeInfo> PersistentPoses { get; set; } = [];

    /// <summary>Replaces the node's pose, unless that has an identifier: identified poses may share a node.</summary>
    public void AddPersistentPose(
        string nodeName,
        string? poseName,
        string? dialogueNode,
        bool swap,
        bool instant,
        bool allowMultiple,
        NodeTransformation? transformation,
        string? conditional,
        string? id,
        List<ObjectEventPair>? itemDialogues,
        bool setPose)
    {
        var pose = new NodeInfo(nodeName, poseName, dialogueNode, transformation, conditional, id, itemDialogues);
        PersistentPoses =
            [.. PersistentPoses.Where(old => old.NodeName != nodeName || !string.IsNullOrEmpty(old.Id)), pose];
        if (!swap && !allowMultiple && ActiveNode is { } current && current.NodeName != nodeName)
            PoseManager.ClearNode(current.NodeName);
        if (setPose)
            pose.TrySetCharacterPose(SpoolInitials, instant);
    }

    /// <summary>
    /// Changes the first pose on the node, or the one with the identifier; what is null stays as it was.
    /// </summary>
    public void EditPersistentPose(
        string nodeName,
        string? poseName,
        string? dialogueNode,
        bool addIfNotFound,
        NodeTransformation? transformation,
        string? conditional,
        bool setPose,
        bool instant,
        bool allowMultiple,
        string? id,
        List<ObjectEventPair>? itemDialogues)
    {
        var index = PersistentPoses.FindIndex(pose => pose.NodeName == nodeName && (id is null || pose.Id == id));
        if (index < 0)
        {
            if (addIfNotFound)
            {
                AddPersistentPose(
                    nodeName, poseName, dialogueNode, swap: true, instant, allowMultiple,
                    transformation, conditional, id, itemDialogues, setPose);
            }

            return;
        }

        // A deep copy, since the reset state may share this pose's transformation.
        var edited = Copier.Copy(PersistentPoses[index]);
        edited.PoseName = poseName ?? edited.PoseName;
        edited.DialogueNode = dialogueNode ?? edited.DialogueNode;
        edited.ItemDialogues = itemDialogues ?? edited.ItemDialogues;
        edited.ConditionalStatement = conditional ?? edited.ConditionalStatement;
        if (transformation is not null)
            (edited.Transformation ??= new NodeTransformation()).MergeWith(transformation);
        PersistentPoses[index] = edited;

        if (ActiveNode is { } current && current.NodeName == nodeName)
            current.WhenLoaded(edited.GiveDialogues);
        if (setPose)
            edited.TrySetCharacterPose(SpoolInitials, instant);
    }

    public void RemovePersistentPoses(string[] nodeNames, bool clearIfFound) =>
        RemovePersistentPosesByPredicate(pose => nodeNames.Contains(pose.NodeName), clearIfFound);

    public void RemovePersistentPosesById(string[] ids, bool clearIfFound) =>
        RemovePersistentPosesByPredicate(pose => ids.Contains(pose.Id), clearIfFound);

    /// <summary>
    /// With <paramref name="clearIfFound"/> the character also leaves those nodes, if it stands on them.
    /// </summary>
    public void RemovePersistentPosesByPredicate(Predicate<NodeInfo> pred, bool clearIfFound)
    {
        var removed = PersistentPoses.FindAll(pred);
        PersistentPoses = PersistentPoses.FindAll(pose => !pred(pose));
        foreach (var pose in clearIfFound ? removed : [])
        {
            if (PoseManager.TryGetCharacterNode(pose.NodeName, out var node) && node.Character == this)
                PoseManager.ClearNode(pose.NodeName);
        }
    }

    /// <summary>Nothing on the stage changes.</summary>
    public void ClearPersistentPoses() => PersistentPoses = [];

    /// <summary>
    /// Takes up the first pose that applies, or all that do if the character may be in several places.
    /// </summary>
    public void SetupPoses(bool instant) => TakeUp([.. PersistentPoses], instant);

    /// <inheritdoc cref="SetupPoses"/>
    public void SetupPosesAtNode(string nodeName, bool instant) =>
        TakeUp(PersistentPoses.FindAll(pose => pose.NodeName == nodeName), instant);

    private void TakeUp(List<NodeInfo> poses, bool instant)
    {
        foreach (var pose in poses)
        {
            if (pose.TrySetCharacterPose(SpoolInitials, instant) && !AllowMultiplePoses)
                return;
        }
    }

    private void SetupPersistentPoses() => SetupPoses(instant: true);

    private void OnAllTextsInitialized() => DefaultPersistentPoses = [.. PersistentPoses];

    private void OnResetState() => PersistentPoses = [.. DefaultPersistentPoses];
}
