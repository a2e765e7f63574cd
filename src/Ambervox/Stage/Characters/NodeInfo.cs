using System.Diagnostics.CodeAnalysis;

namespace Ambervox.Stage.Characters;

public sealed partial class PoseManager
{
    /// <summary>The stage's record of one enabled node, which is empty, loading a character, or occupied.</summary>
    public sealed partial class NodeInfo : ISerializationCallbacks
    {
        public FadeDirection FadeInDirection;
        public FadeDirection FadeOutDirection;
        [Stored] private string? _SpoolInitials;
        [Stored] private string? _CurrentPose;
        [Stored] private string _NodeName = "";
        [Stored] private string? _DialogueData;

        public NodeInfo(CharacterNode node, FadeDirection fadeInDir, FadeDirection fadeOutDir) =>
            (Node, _NodeName, FadeInDirection, FadeOutDirection) = (node, node.Name, fadeInDir, fadeOutDir);

        /// <summary>A record read from a save, which only hands its contents to the live record of its name.</summary>
        private NodeInfo() => Node = null!;

        public CharacterNode Node { get; }

        public string NodeName => _NodeName;

        public Transform NodePos => Node.Transform;

        /// <summary>Set from the moment the occupant starts to load.</summary>
        public string? SpoolInitials => _SpoolInitials;

        /// <summary>The JSON of the occupant's click and item dialogues.</summary>
        public string? DialogueData => _DialogueData;

        /// <summary>Mirrored into the character's variable of the same name, for scripts to read.</summary>
        public string? CurrentPose
        {
            get => _CurrentPose;
            set
            {
                _CurrentPose = value;
                new Overrides(Character).RecordPose(value);
            }
        }

        public SceneObject? CharacterInstance { get; private set; }

        public CharacterSettings? Character =>
            string.IsNullOrEmpty(_SpoolInitials) ? null : Settings.GetCharacterSettings(_SpoolInitials);

        [MemberNotNullWhen(true, nameof(CharacterInstance))]
        public bool IsOccupied => CharacterInstance.IsAlive();

        internal bool IsShown => IsOccupied && CharacterInstance.IsActiveInHierarchy;

        internal ICharacter? Body => IsOccupied ? CharacterInstance.GetComponent<ICharacter>() : null;

        public void OnBeforeSave()
        {
            if (IsOccupied)
                _DialogueData = Node.CurrentNodeInfo.CurrentDialogueJson;
        }

        public void OnAfterLoad()
        {
        }

        /// <summary>
        /// Puts what this record read from a save onto the registered node of its name, if there is one.
        /// </summary>
        public void Deserialize()
        {
            if (!TryGetCharacterNode(NodeName, out var live))
                return;

            (live.FadeInDirection, live.FadeOutDirection) = (FadeInDirection, FadeOutDirection);
            if (!string.IsNullOrEmpty(_SpoolInitials))
                live.Restore(this);
        }

        /// <summary>Drops whoever a persistent pose has just brought: the save says who stands here.</summary>
        internal void MakeWayForSave()
        {
            var remembered = Node.StoredNodeInfo;
            ClearNode(instant: true, clearVariables: false);
            Node.StoredNodeInfo = remembered;
        }

        private void Restore(NodeInfo saved)
        {
            // A script may strike a pose that only the body knows; the figure is then loaded by its default pose.
            var pose = saved.CurrentPose ?? "";
            var isListed = saved.Character?.PoseDatabase.HasAsset(pose) == true;
            SetCharacter(saved.SpoolInitials, instant: true, isListed ? pose : null, saved.DialogueData, false);
            if (!isListed)
                WhenLoaded(node => node.SetPose(pose, instant: true));
            LoadColors();
        }

        /// <summary>
        /// Brings the occupant to its node, at once or gliding. A glide ends when the next line starts.
        /// </summary>
        public void UpdatePoseSettings(bool lerp = false, float speedMultiplier = 1, Action? onFinished = null)
        {
            if (!IsOccupied)
                return;

            Node.ApplyPreNodeSettings(this, CharacterInstance);
            var place = new TransformInfo(NodePos)
            {
                Scale = CharacterInstance.Transform.Parent == NodePos ? Vector3.One : NodePos.WorldScale,
            };
            Occupant.Of(CharacterInstance).GoTo(place, lerp ? Instance.MoveSpeed / speedMultiplier : null, onFinished);
        }

        /// <summary>
        /// Trades occupants, loaded or loading, with another node. The fade directions stay with the nodes.
        /// </summary>
        public void SwapWithNode(NodeInfo otherNode, bool lerp = true)
        {
            if (!IsOccupied && !IsCharacterLoading)
                return;

            Trade(ref _SpoolInitials, ref otherNode._SpoolInitials);
            Trade(ref _DialogueData, ref otherNode._DialogueData);
            Trade(ref _loadingCharacterInfo, ref otherNode._loadingCharacterInfo);
            Trade(ref OnAfterCharacterLoadedReset, ref otherNode.OnAfterCharacterLoadedReset);
            (CharacterInstance, otherNode.CharacterInstance) = (otherNode.CharacterInstance, CharacterInstance);
            (CurrentPose, otherNode.CurrentPose) = (otherNode.CurrentPose, CurrentPose);
            foreach (var node in new[] { this, otherNode })
            {
                node._loadingCharacterInfo?.Node = node;
                node.Node.CurrentNodeInfo.Clear();
                node.TellChildren(node.NodeName);
                node.UpdatePoseSettings(lerp);
            }

            static void Trade<T>(ref T mine, ref T theirs) => (mine, theirs) = (theirs, mine);
        }

        /// <summary>The node is empty at once, and can take a new occupant while the old one still fades out.</summary>
        public void ClearNode(
            bool instant = false,
            bool clearVariables = true,
            bool clearStoredCharacterInfo = false,
            bool resetNode = false,
            FadeDirection fadeOutOverride = FadeDirection.None)
        {
            if (IsOccupied)
            {
                NodePos.Position += NodeZPositionOffset;
                Node.ApplyPostNodeSettings(this, CharacterInstance);
                TellChildren(null);
                var direction = fadeOutOverride == FadeDirection.None ? FadeOutDirection : fadeOutOverride;
                if (instant)
                    direction = FadeDirection.None;
                Departures.SendOff(CharacterInstance, direction, resetNode ? Node : null);
                if (clearVariables)
                    ClearVariables();
                (CharacterInstance, CurrentPose) = (null, "");
            }

            // What waited for this load must not be done to whoever comes next.
            if (IsCharacterLoading)
                OnAfterCharacterLoadedReset = null;
            (_loadingCharacterInfo, _SpoolInitials) = (null, null);
            if (clearStoredCharacterInfo)
                Node.ClearNodeInfo();
        }

        /// <summary>A figure that a change of scene has hidden cannot: it would arrive unseen.</summary>
        internal bool CanGlideTo(NodeInfo target) =>
            (IsShown || IsCharacterLoading) && Node.IsRunning && Node.TypeOfNode == target.Node.TypeOfNode;

        /// <summary>Changes the node's own placement; the occupant follows from where it stood.</summary>
        internal void Transform(
            NodeTransformation? transformation, bool lerp, float speedMultiplier = 1, Action? onFinished = null)
        {
            var stood = CharacterInstance?.Transform.Position;
            if (transformation is not null)
                Node.ApplyTransformation(transformation);
            CharacterInstance?.Transform.Position = stood!.Value;
            UpdatePoseSettings(lerp, speedMultiplier, onFinished);
        }

        private void TellChildren(string? nodeName)
        {
            if (!IsOccupied)
                return;

            foreach (var child in CharacterInstance.GetComponentsInChildren<ICharacterNodeChild>(includeInactive: true))
                child.NodeName = nodeName;
        }
    }
}
