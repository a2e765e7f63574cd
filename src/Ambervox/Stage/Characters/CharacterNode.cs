namespace Ambervox.Stage.Characters;

/// <summary>
/// A place where a character can stand, known to the stage by its object's name while it is enabled. A room node
/// remembers an occupant who left during a dialogue and brings them back when it closes.
/// </summary>
public sealed class CharacterNode : SerializedBehaviour<CharacterNode>
{
    /// <summary>The character's variable that names the dialogue a click on it starts.</summary>
    public const string TalkNodeVariable = "TalkNode";

    [Stored] private NodeType _TypeOfNode = NodeType.DialogueNode;
    [Stored] private PoseManager.FadeDirection FadeInDir = PoseManager.FadeDirection.None;
    [Stored] private PoseManager.FadeDirection FadeOutDir = PoseManager.FadeDirection.None;

    /// <summary>Props that stand in front of the occupant, and so are drawn over its outline. Never saved.</summary>
    [Stored] private List<InteractiveObject> ObjectsInFront = [];

    [Stored] private TransformInfo TransformData;

    /// <summary>Who comes back when the dialogue closes.</summary>
    public NodeInfo StoredNodeInfo;

    [NotStored] public NodeInfo CurrentNodeInfo;

    public enum NodeType
    {
        /// <summary>The occupant is part of the room and can be clicked.</summary>
        RoomNode,

        /// <summary>The occupant stands over the room and stays when the scene changes.</summary>
        DialogueNode,
    }

    public NodeType TypeOfNode => _TypeOfNode;

    public TransformInfo InitialTransformData { get; private set; }

    public string? CurrentSpoolInitials => CurrentNodeInfo.SpoolInitials;

    public void ResetTransform() => InitialTransformData.CopyTo(Transform);

    public void ApplyTransformation(NodeTransformation transformation) =>
        transformation.ApplyTransformation(Transform, InitialTransformData);

    public void ClearNodeInfo() => StoredNodeInfo.Clear();

    /// <summary>Has the character appear here when the dialogue closes.</summary>
    public void SetNodeInfo(string spoolInitials, string? poseName) =>
        (StoredNodeInfo.SpoolInitials, StoredNodeInfo.CurrentPose) = (spoolInitials, poseName);

    /// <summary>Takes a figure in: gives it its parent, its layer and its dialogues.</summary>
    public void ApplyPreNodeSettings(PoseManager.NodeInfo nodeInfo, SceneObject characterInstance)
    {
        ClearNodeInfo();
        var lights = LayerMask.Of("Lighting");
        if (_TypeOfNode == NodeType.RoomNode)
        {
            characterInstance.SetLayerRecursively(Owner.Layer, ignoredLayers: lights);
            characterInstance.Transform.LocalScale = Vector3.One;
            characterInstance.Transform.SetParent(Transform);
            GiveDialogues(nodeInfo, characterInstance);
        }
        else
        {
            characterInstance.Transform.SetParent(null);
            characterInstance.SetLayerRecursively(PoseManager.Instance.CharacterLayer, ignoredLayers: lights);
            characterInstance.GetOrAddComponent<PersistAcrossScenes>();
        }

        CurrentNodeInfo = new NodeInfo(nodeInfo);
    }

    /// <summary>Lets a figure go.</summary>
    public void ApplyPostNodeSettings(PoseManager.NodeInfo nodeInfo, SceneObject characterInstance)
    {
        CurrentNodeInfo.Clear();
        if (_TypeOfNode == NodeType.RoomNode && nodeInfo.IsOccupied)
            StoredNodeInfo = new NodeInfo(nodeInfo);
    }

    /// <summary>Fits the figure's click area, which is switched on only if a click could start a dialogue.</summary>
    public void UpdateInteractiveAndCollider(SceneObject characterInstance)
    {
        var interactive = characterInstance.GetOrAddComponent<InteractiveObject>();
        interactive.OutlineBehindObjects = ObjectsInFront;
        interactive.Outline = GameGlobals.Instance.OutlineByDefault;
        interactive.AffectChildLayers = true;
        if (interactive.IsMouseOver)
            interactive.Select();

        Collider2D? area = characterInstance.GetComponent<PolygonCollider2D>();
        if (area is null)
        {
            var box = characterInstance.GetOrAddComponent<BoxCollider2D>();
            box.ResizeToRendererBounds();
            area = box;
        }

        var talk = characterInstance.GetOrAddComponent<StartDialogueOnInventoryObjectUse>();
        area.Enabled = talk.ItemDialoguePairs.Count > 0
            || !string.IsNullOrEmpty(talk.NoItemDialogue)
            || !string.IsNullOrEmpty(talk.AnyItemDialogue);
    }

    /// <summary>Gives a figure the dialogues that were saved as JSON.</summary>
    public void SetObjectUseComp(SceneObject? instance, string? json)
    {
        if (!instance.IsAlive() || string.IsNullOrEmpty(json))
            return;

        Json.Overwrite(json, instance.GetOrAddComponent<StartDialogueOnInventoryObjectUse>());
        UpdateInteractiveAndCollider(instance);
        CurrentNodeInfo.CurrentDialogueJson = json;
    }

    public override SerializationPair Serialize()
    {
        TransformData = new TransformInfo(Transform);
        var authored = ObjectsInFront;
        ObjectsInFront = [];
        var pair = base.Serialize();
        ObjectsInFront = authored;
        return pair;
    }

    public override void Deserialize(SerializationPair pair)
    {
        var authored = ObjectsInFront;
        ObjectsInFront = [];
        base.Deserialize(pair);
        ObjectsInFront = authored;
        TransformData.CopyTo(Transform);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        InitialTransformData = new TransformInfo(Transform);
        Game.GameSession.Connect(GameEvents.DebugRoomLoaded, ResetTransform);
        Game.GameSession.Connect(GameEvents.DialogueClosed, OnRestartNode);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        PoseManager.AddCharacterNode(this, FadeInDir, FadeOutDir);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        PoseManager.RemoveCharacterNode(this);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Game.GameSession.Disconnect(GameEvents.DebugRoomLoaded, ResetTransform);
        Game.GameSession.Disconnect(GameEvents.DialogueClosed, OnRestartNode);
    }

    private void OnRestartNode()
    {
        if (!StoredNodeInfo.IsOccupied || !IsRunning)
            return;

        var remembered = StoredNodeInfo;
        if (PoseManager.TryGetCharacterNode(Owner.Name, out var record))
            remembered.CopyTo(record, instant: false);
        ClearNodeInfo();
    }

    /// <summary>The character's variables say what a click starts; failing those, what the save said.</summary>
    private void GiveDialogues(PoseManager.NodeInfo record, SceneObject figure)
    {
        var character = record.Character!;
        var talkValue = character.LocalVariables.GetValue(TalkNodeVariable);
        var talkNode = talkValue is null or { type: Value.Type.Null } ? "" : talkValue.AsString;
        var items = character.SpoolArrays.TryGetArray(ItemDialogue.ArrayName, out var array) ? array : [];
        if (talkNode.Length == 0 && items.Count == 0)
        {
            SetObjectUseComp(figure, record.DialogueData);
            return;
        }

        var talk = figure.GetOrAddComponent<StartDialogueOnInventoryObjectUse>();
        (talk.NoItemDialogue, talk.Enabled) = (talkNode, talkNode.Length > 0);

        var occupant = Occupant.Of(figure);
        var stale = occupant.PlacedPairs.Except(talk.InitialPairs).ToList();
        occupant.PlacedPairs =
            [.. from item in items where item.AsString != "" select ItemDialogue.Parse(item.AsString, talkNode)];
        talk.ItemDialoguePairs = [.. talk.ItemDialoguePairs.Except(stale).Union(occupant.PlacedPairs)];
        UpdateInteractiveAndCollider(figure);
    }

    /// <summary>An occupant, as much of it as is needed to bring it back.</summary>
    public struct NodeInfo
    {
        public string? SpoolInitials;
        public string? CurrentPose;
        public string? CurrentDialogueJson;

        public NodeInfo(PoseManager.NodeInfo record)
        {
            var talk = record.CharacterInstance?.GetComponentInChildren<StartDialogueOnInventoryObjectUse>();
            (SpoolInitials, CurrentPose) = (record.SpoolInitials, record.CurrentPose);
            CurrentDialogueJson = talk is null ? "" : Json.Write(talk);
        }

        public readonly bool IsOccupied => !string.IsNullOrEmpty(SpoolInitials);

        public void Clear() => SpoolInitials = CurrentPose = CurrentDialogueJson = "";

        public readonly void CopyTo(PoseManager.NodeInfo info, bool instant)
        {
            var json = CurrentDialogueJson;
            PoseManager.SetCharacterAtNode(
                SpoolInitials!,
                info.NodeName,
                startingPose: CurrentPose,
                instant: instant,
                onAfterCharacterLoaded: node => node.Node.SetObjectUseComp(node.CharacterInstance, json));
        }
    }
}
