using ObjectEventPair = Ambervox.Stage.Interaction.StartDialogueOnInventoryObjectUse.ObjectEventPair;

namespace Ambervox.State.Characters;

public sealed partial class CharacterSettings
{
    /// <summary>
    /// One persistent pose: a node, a pose, when it applies, and what clicking the character there starts.
    /// </summary>
    public struct NodeInfo
    {
        [Stored] private string? _Id;

        /// <summary>A script expression; empty means always.</summary>
        public string? ConditionalStatement;

        public string NodeName;
        public string? PoseName;
        public string? DialogueNode;
        public NodeTransformation? Transformation;
        public List<ObjectEventPair>? ItemDialogues;

        public NodeInfo(
            string nodeName,
            string? poseName,
            string? dialogueNode,
            NodeTransformation? transformation,
            string? conditional,
            string? id,
            List<ObjectEventPair>? itemDialogues)
        {
            if (!string.IsNullOrEmpty(conditional))
                Log.Info(conditional);
            (_Id, ConditionalStatement) = (id, conditional is ['"', .., '"'] ? conditional.Trim('"') : conditional);
            (NodeName, PoseName, DialogueNode) = (nodeName, poseName, dialogueNode);
            (Transformation, ItemDialogues) = (transformation, itemDialogues);
        }

        /// <summary>Lets several poses share a node and still be edited one by one.</summary>
        public readonly string? Id => _Id;

        /// <summary>Evaluates the condition now.</summary>
        public readonly bool IsEnabled => string.IsNullOrEmpty(ConditionalStatement)
            || DialogueManager.Instance.ExecuteStatement(ConditionalStatement).AsBool;

        public readonly bool TrySetCharacterPose(string spoolInitials, bool instant) =>
            TrySetCharacterPose(spoolInitials, instant, out _);

        /// <summary>
        /// Shows the pose if its node is here and its condition holds; if that has lapsed, takes it down.
        /// </summary>
        public readonly bool TrySetCharacterPose(string spoolInitials, bool instant, out PoseManager.NodeInfo? node)
        {
            if (!PoseManager.TryGetCharacterNode(NodeName, out node) || !node.Node.IsRunning)
                return false;

            node.Node.ResetTransform();
            var isEnabled = IsEnabled;
            var isShowing = node.IsOccupied && node.SpoolInitials == spoolInitials && node.CurrentPose == PoseName;
            if (isShowing && isEnabled)
            {
                node.SetPose(PoseName, instant: true);
                node.WhenLoaded(SetDialogueInformationOnCharacter);
            }
            else if (isShowing)
            {
                node.ClearNode(instant: true, clearStoredCharacterInfo: true);
            }
            else if (isEnabled)
            {
                Place(spoolInitials, instant);
            }

            return isEnabled;
        }

        public readonly void SetDialogueInformationOnCharacter(PoseManager.NodeInfo node)
        {
            GiveDialogues(node);
            if (Transformation is not null)
                node.Node.ApplyTransformation(Transformation);
        }

        /// <summary>
        /// Keeps the pairs with the character, where every later placement on a room node finds them.
        /// </summary>
        public static void SetItemDialogueSpoolArray(string spoolInitials, List<ObjectEventPair>? itemDialogues) =>
            Settings.GetCharacterSettings(spoolInitials)?.SpoolArrays.SetArray(
                ItemDialogue.ArrayName, itemDialogues?.ConvertAll(pair => new Value(ItemDialogue.Format(pair))) ?? []);

        internal readonly void GiveDialogues(PoseManager.NodeInfo node)
        {
            if (!node.IsOccupied)
                return;

            var talk = node.CharacterInstance.GetOrAddComponentInChildren<StartDialogueOnInventoryObjectUse>();
            talk.NoItemDialogue = DialogueNode ?? "";
            talk.ItemDialoguePairs = [.. talk.InitialPairs, .. ItemDialogues ?? []];
            node.Node.UpdateInteractiveAndCollider(node.CharacterInstance);
            node.Node.CurrentNodeInfo.CurrentDialogueJson = Json.Write(talk);
        }

        private readonly void Place(string spoolInitials, bool instant)
        {
            var allowMultiple = Settings.GetCharacterSettings(spoolInitials)?.AllowMultiplePoses ?? false;
            var talkVariable = $"{spoolInitials}.{CharacterNode.TalkNodeVariable}";
            var (talkNode, items) = (DialogueNode, ItemDialogues);
            PoseManager.SetCharacterAtNode(
                spoolInitials, NodeName, false, PoseName, instant, allowMultiple, false, Transformation, node =>
                {
                    VariableStorage.SetVariable(talkVariable, new Value(talkNode));
                    SetItemDialogueSpoolArray(spoolInitials, items);
                    node.UpdatePoseSettings();

                    // Each figure of such a character has its own talk node, which the next must not inherit.
                    if (allowMultiple)
                        VariableStorage.SetVariable(talkVariable, Value.NULL);
                });
        }
    }
}
