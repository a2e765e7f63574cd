namespace Ambervox.Stage.Characters;

public sealed partial class PoseManager
{
    // How a character's template comes to stand on the node.
    public sealed partial class NodeInfo
    {
        private const int MostPosesLoading = 100;
        private const string FallbackPose = "Default";

        private static int PosesLoading;

        private AsyncCharacter? _loadingCharacterInfo;

        /// <summary>Raised after every completed load.</summary>
        public event Action<NodeInfo>? OnAfterCharacterLoaded;

        /// <summary>Raised after the next completed load, and then emptied.</summary>
        public event Action<NodeInfo>? OnAfterCharacterLoadedReset;

        /// <summary>The pending load, or the last completed one.</summary>
        public AsyncCharacter? LoadingCharacterInfo => _loadingCharacterInfo;

        public bool IsCharacterLoading => _loadingCharacterInfo is { IsCharacterLoading: true };

        public AssetReferenceObject? CharacterAssetRef => _loadingCharacterInfo?.LoadingReference;

        /// <summary>
        /// Loading, or asked for in this very frame: a template that is at hand loads within the call.
        /// </summary>
        internal bool IsArriving => IsCharacterLoading || _loadingCharacterInfo?.StartFrame == Time.Frame;

        /// <summary>Runs the callback once the pending load has completed, or now when there is none.</summary>
        public void WhenLoaded(Action<NodeInfo> callback)
        {
            if (IsCharacterLoading)
                OnAfterCharacterLoadedReset += callback;
            else
                callback(this);
        }

        /// <summary>Replaces the occupant, if any, by a newly loaded figure of the character.</summary>
        public void SetCharacter(
            string? spoolInitials,
            bool instant = false,
            string? poseToLookFor = null,
            string? dialogueData = null,
            bool clearVariables = true)
        {
            if (!string.IsNullOrEmpty(spoolInitials) && !CanLoad(spoolInitials, poseToLookFor))
                return;

            _DialogueData = dialogueData;
            if (string.IsNullOrEmpty(spoolInitials))
                return;

            if (IsOccupied || (IsCharacterLoading && Character != Settings.GetCharacterSettings(spoolInitials)))
                ClearNode(instant, clearVariables, clearStoredCharacterInfo: true);
            CreateCharacterInstance(spoolInitials, instant, poseToLookFor);
        }

        /// <summary>
        /// Whether the character exists and has a template for the pose; if not, the reason is logged.
        /// </summary>
        internal static bool CanLoad(string spoolInitials, string? pose)
        {
            if (Settings.GetCharacterSettings(spoolInitials) is not { } character)
            {
                Log.Error($"Cannot place \"{spoolInitials}\": no character has these initials.");
                return false;
            }

            pose = PoseOrDefault(character, pose);
            if (character.PoseDatabase.HasAsset(pose))
                return true;

            Log.Error(character.MissingPoseMessage(pose));
            return false;
        }

        private static string PoseOrDefault(CharacterSettings character, string? pose) =>
            !string.IsNullOrEmpty(pose) ? pose
            : !string.IsNullOrEmpty(character.DefaultPose) ? character.DefaultPose
            : FallbackPose;

        private void CreateCharacterInstance(string spoolInitials, bool instant, string? poseToLookFor)
        {
            if (PosesLoading >= MostPosesLoading)
            {
                Log.Error($"STACK OVERFLOW IN POSES FOR {spoolInitials} POSE {poseToLookFor} ON NODE {NodeName}");
                return;
            }

            // The character's own initials: "CC" would come to mean someone else while this one still stands here.
            var character = Settings.GetCharacterSettings(spoolInitials)!;
            _SpoolInitials = character.SpoolInitials;
            var pose = PoseOrDefault(character, poseToLookFor);
            var load = _loadingCharacterInfo = new AsyncCharacter(this);
            PosesLoading++;
            load.LoadingReference = character.InstantiateTemplateForPose(pose, (figure, reference) =>
            {
                try
                {
                    load.LoadingReference = reference;
                    load.Node.InitializeTemplateInstance(figure, instant, pose, load);
                }
                finally
                {
                    PosesLoading--;
                }
            });
        }

        private void InitializeTemplateInstance(SceneObject? figure, bool instant, string pose, AsyncCharacter load)
        {
            if (load != _loadingCharacterInfo)
            {
                Departures.Remove(figure);
                return;
            }

            load.IsCharacterLoading = false;
            // What waits for a character is kept through a failed load, for the next one that arrives.
            if (!figure.IsAlive())
            {
                Log.Error("Failed to load character with pose: " + pose);
                return;
            }

            var waiting = OnAfterCharacterLoadedReset;
            OnAfterCharacterLoadedReset = null;

            CharacterInstance = figure;
            WholeFigure.Of(figure);
            TellChildren(NodeName);
            figure.SetActive(true);
            UpdatePoseSettings();

            var overrides = new Overrides(Character);
            overrides.ApplyTo(figure.GetComponent<ICharacter>());
            if (!instant)
                Occupant.Of(figure).Appear(overrides.RestingAlpha, new FadeData(figure, load.FadeInDirection, true));
            ShowPose(pose, instant: true);

            OnAfterCharacterLoaded?.Invoke(this);
            waiting?.Invoke(this);
        }

        /// <summary>One load of a template. It is stale once it is no longer its node's current load.</summary>
        public sealed class AsyncCharacter(NodeInfo node)
        {
            public bool IsCharacterLoading { get; internal set; } = true;

            public AssetReferenceObject? LoadingReference { get; internal set; }

            /// <summary>Follows the character when two nodes swap.</summary>
            public NodeInfo Node { get; internal set; } = node;

            /// <summary>
            /// As it was when the load began: a change of template turns the node's off for just that moment.
            /// </summary>
            public FadeDirection FadeInDirection { get; } = node.FadeInDirection;

            public FadeDirection FadeOutDirection { get; } = node.FadeOutDirection;

            internal int StartFrame { get; } = Time.Frame;
        }
    }
}
