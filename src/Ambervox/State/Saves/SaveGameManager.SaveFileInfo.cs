namespace Ambervox.State.Saves;

public sealed partial class SaveGameManager
{
    /// <summary>
    /// Everything a save holds. Writing it fills it from the running game; reading it changes nothing until it is
    /// handed to its owners. The order and names of the fields are the file's format.
    /// </summary>
    public sealed class SaveFileInfo() : CharacterRecord(LatestMajorVersion, LatestMinorVersion)
    {
        public const int LatestMajorVersion = 6;
        public const int LatestMinorVersion = 5;

        // An owner's part that is left out, as in a gallery scene written by hand, changes nothing.
        private const string Unchanged = "{}";

        public EngineApplicationVersion GameVersion;
        public string WaybackMachineJSON = "";
        public string PoseManagerJSON = Unchanged;
        public string CommandHandlerJSON = Unchanged;
        public string MusicControllerJSON = Unchanged;
        public string WorldManagerJSON = Unchanged;
        public RoomInfo RoomInfoData = new();
        public List<SerializationPair> FadeControllers = [];
        public List<SerializationPair> SavedAnimationTriggers = [];
        public List<SerializationPair> CharacterNodes = [];
        public InventoryManager.InventoryStorage PlayerInventories = new();
        public bool IsAutosave;
        public string Base64Thumbnail = "";
        public Vector2 TextureDimensions = new(53, 30);

        public override void OnBeforeSave()
        {
            base.OnBeforeSave();
            GameVersion = GameGlobals.CurrentVersion;
            WaybackMachineJSON = Json.Write(WaybackMachine.Instance);
            PoseManagerJSON = Json.Write(PoseManager.Instance);
            CommandHandlerJSON = CommandHandler.Instance.ToJson();
            MusicControllerJSON = MusicController.Instance is { } music ? Json.Write(music) : Unchanged;
            WorldManagerJSON = Json.Write(WorldManager.Instance);
            RoomInfoData = RoomInfo.Capture();
            FadeControllers = FadeController.GetSerializedObjects();
            SavedAnimationTriggers = SaveAnimationTrigger.GetSerializedObjects();
            CharacterNodes = CharacterNode.GetSerializedObjects();
            PlayerInventories = InventoryManager.Instance.GetSaveData();
        }

        /// <summary>Nothing: a record is also read just to list it, or to find that it must be refused.</summary>
        public override void OnAfterLoad() { }

        /// <summary>Restores the world, the fades, the backlog and the characters.</summary>
        public void DeserializeFile()
        {
            VersionManager.DeserializeSaveFile(this);

            // One who joined the story after this save was made must not keep the abandoned game's state.
            foreach (var character in ObjectList.Where(known => !ObjectData.Exists(pair => pair.Name == known.Name)))
                character.ResetToDefault();
            base.OnAfterLoad();
        }

        public override string SerializeObject(CharacterSettings obj) =>
            Json.Write(new CharacterSettings.CharacterSettingsInfo(obj));

        public override void DeserializeObject(string data, CharacterSettings objToOverwrite) =>
            Json.Read<CharacterSettings.CharacterSettingsInfo>(data).LoadSaveData(objToOverwrite);

        /// <summary>Where the player is: the room, and the place in the dialogue.</summary>
        public struct RoomInfo()
        {
            public string CurrentRoomName = "";
            public string SerializedDialogue = "";
            public StringIntDict VisitedNodes = new();
            public int CurrentPageNumber = 1;
            public bool WasNotFinalPage;
            public string CharacterSpeakingInitials = "";
            public string LastLine = "";
            public string LastLineID = "";
            public bool WasPageRunning;
            public DialogueManager.NodeType LastNodeType;
            public List<string> DialogueQueue = [];

            internal static RoomInfo Capture()
            {
                var manager = DialogueManager.Instance;
                if (manager.RestoredRoomInfo is { } restored) return restored;

                var box = TextBoxProController.Instance;
                var info = new RoomInfo
                {
                    CurrentRoomName = RoomLoader.CurrentRoom.IfAlive()?.Name ?? "",
                    SerializedDialogue = manager.IsDialogueRunning ? manager.Dialogue.Save() ?? "" : "",
                    VisitedNodes = new StringIntDict(manager.Dialogue.visitedNodeCount),
                    CurrentPageNumber = box.TextComp.PageToDisplay,
                    WasNotFinalPage = box.TextComp.PageToDisplay < box.TextComp.Layout.Pages.Count,
                    CharacterSpeakingInitials = DialogueManager.CharacterSpeaking?.SpoolInitials ?? "",
                    LastLine = box.TextComp.Text,
                    LastLineID = box.LineID ?? "",
                    WasPageRunning = box.IsRunning,
                    LastNodeType = DialogueManager.LastNodeType,
                    DialogueQueue = [.. manager.DialogueQueue],
                };

                return WaybackMachine.Instance is { IsInHistory: true, PageList: [.., var newest] } backlog
                    ? info with
                    {
                        CurrentPageNumber = backlog.FinalCurrentPage,
                        WasNotFinalPage = backlog.FinalCurrentPage < backlog.FinalPageCount,
                        CharacterSpeakingInitials = newest.Character?.SpoolInitials ?? "",
                        LastLine = newest.Text,
                        LastLineID = newest.LineID ?? "",
                    }
                    : info;
            }
        }
    }

    /// <summary>Reading a slot into this reads just its version.</summary>
    public record struct FileVersionInfo([field: Stored] FileVersion Version);
}
