namespace Ambervox.State.Characters;

/// <summary>One character of the story: who they are, their script variables, their voice and their poses.</summary>
public sealed partial class CharacterSettings : DataAsset, IConstantIdentifier, ISerializationCallbacks
{
    /// <summary>The local variable that is true while one of the character's voice lines plays.</summary>
    public const string SpeakingVariable = "Speaking";

    private const string VoiceVariable = "VoiceName";

    private static readonly List<CharacterSettings> s_all = [];

    public PoseDatabase PoseDatabase = new();
    public SpoolArrayStorage SpoolArrays = new();

    [Stored] private string _SpoolInitials = "";
    [Stored] private string _DefaultPose = "";
    [Stored] private bool _AllowMultiplePoses;
    [Stored] private bool _HasVoice;
    [Stored] private bool _MuteVoice;
    [Stored] private CharacterVoice? _Voice;
    [Stored] private FontStyles _DefaultDialogueStyle;
    [Stored] private Color _DefaultDialogueColor = new(0.235f, 0.235f, 0.235f);
    [Stored] private VariableStorage _LocalVariables = new();
    private string DefaultVariables = "{}";

    /// <summary>Every character that has been set up, in that order.</summary>
    public static IReadOnlyList<CharacterSettings> AllCharacters => s_all;

    /// <summary>What scripts call the character, and the holder of its variables: <c>$ZV.Mood</c>.</summary>
    public string SpoolInitials => _SpoolInitials;

    public string ConstantIdentifier => SpoolInitials;

    public string DefaultPose => _DefaultPose;

    /// <summary>Whether the character may stand on several nodes at once.</summary>
    public bool AllowMultiplePoses => _AllowMultiplePoses;

    public FontStyles DefaultDialogueStyle => _DefaultDialogueStyle;

    public Color DefaultDialogueColor => _DefaultDialogueColor;

    public PoseManager.NodeInfo? ActiveNode => PoseManager.GetNodeByInitials(SpoolInitials);

    public VariableStorage LocalVariables
    {
        get => _LocalVariables;
        set => _LocalVariables = value;
    }

    public bool HasVoice => _HasVoice;

    public bool MuteVoice
    {
        get => _MuteVoice;
        set => _MuteVoice = value;
    }

    /// <summary>Its name is kept in a variable, which is how a changed voice gets into a save.</summary>
    public CharacterVoice? Voice
    {
        get => _Voice;
        set => (_Voice, VoiceName) = (value, value?.Name ?? "");
    }

    public string VoiceName
    {
        get => LocalVariables.TryGetValue(VoiceVariable, out var name) ? name.AsString : "";
        set => LocalVariables.SetValue(VoiceVariable, new Value(value));
    }

    /// <summary>Whether a body is a copy of the template that the reference names.</summary>
    public static bool IsKeySame(SceneObject? template, AssetReferenceObject reference)
    {
        if (template.IfAlive()?.GetComponentInChildren<UniqueIdentifier>() is not { } identifier) return false;
        return string.IsNullOrEmpty(identifier.Id)
            ? throw new InvalidOperationException($"The constant identifier on {template!.Name} should not be null.")
            : identifier.Id == reference.Key;
    }

    /// <summary>Whether a body that is already on stage can take the pose, so that no other need be loaded.</summary>
    public bool IsPoseOnSameTemplate(string pose, SceneObject? template) =>
        PoseDatabase.GetAsset(pose) is not { } reference || IsKeySame(template, reference);

    /// <summary>The callback gets the new body, or null if its template is damaged.</summary>
    /// <exception cref="KeyNotFoundException">The character has no such pose.</exception>
    public AssetReferenceObject InstantiateTemplateForPose(
        string pose, Action<SceneObject?, AssetReferenceObject> callback)
    {
        var reference = PoseDatabase.GetAsset(pose) ?? throw new KeyNotFoundException(MissingPoseMessage(pose));
        PoseDatabase.LoadAsset(reference, instantiate: true, load => callback(load.Result, reference));
        return reference;
    }

    internal string MissingPoseMessage(string pose) =>
        $"Failed to find pose \"{pose}\" on character {Name}.\n=Available poses=\n"
        + string.Join('\n', PoseDatabase.AssetLabels);

    /// <summary>A voice that nothing has loaded yet, as after a restart, is fetched from the catalog.</summary>
    public void LoadVoice() =>
        _Voice = CharacterVoice.AllVoices.GetValueOrDefault(VoiceName) ?? AssetCatalog.Find<CharacterVoice>(VoiceName);

    /// <summary>Back to how a new game finds the character. Names are settings, and stay.</summary>
    public void ResetToDefault()
    {
        Json.Overwrite(DefaultVariables, LocalVariables);
        LoadVoice();
        // In place: the four name tags share this one object, and follow at once.
        Tags.CopyMarkupFrom(InitialTags);
        SpoolArrays.Clear();
        OnResetState();
    }

    void ISerializationCallbacks.OnBeforeSave() { }

    void ISerializationCallbacks.OnAfterLoad() => UpdateSpeakingCharacter();

    protected override void OnEnabled() => Game.WhenGameIsReadyToLoad(SetUp);

    protected override void OnDisabled()
    {
        AvailableDates.Clear();
        if (!Game.IsGameSessionReady) return;
        Game.GameSession.Disconnect(GameEvents.PreRoomLoaded, SetupPersistentPoses);
        Game.GameSession.Disconnect(GameEvents.GameLoaded, OnGameLoaded);
        Game.GameSession.Disconnect(GameEvents.TextBoxInitialized, UpdateTags);
        Locale.SelectedChanged -= TranslateNickname;
    }

    private void SetUp()
    {
        PersistentPoses.Clear();
        Voice = _Voice;
        s_all.Add(this);
        SetUpNames();
        Locale.SelectedChanged += TranslateNickname;
        RegisterHolders();
        DefaultVariables = Json.Write(LocalVariables);

        var session = Game.GameSession;
        session.Connect(GameEvents.PreRoomLoaded, SetupPersistentPoses);
        session.Connect(GameEvents.PreTimePassed, SetupPersistentPoses);
        session.Connect(GameEvents.GameLoaded, OnGameLoaded);
        session.Connect(GameEvents.TextBoxInitialized, UpdateTags);
        session.Connect(GameEvents.ResetState, OnResetState);
        session.Connect(GameEvents.ResetState, ResetDates);
        session.Connect(GameEvents.ResetVariables, ResetDates);
        session.Connect(GameEvents.AllTextsInitialized, OnAllTextsInitialized);
    }

    /// <summary>
    /// Once the scripts are compiled and every character can be looked up, since the node names them.
    /// </summary>
    internal void RunSetupNode()
    {
        var node = "Setup_" + SpoolInitials;
        if (DialogueManager.Instance.NodeExists(node)) DialogueManager.Instance.ExecuteExistingNode(node);
    }

    private void RegisterHolders()
    {
        VariableStorageManager.RegisterVariableHolder(SpoolInitials, LocalVariables);
        VariableStorageManager.RegisterSpoolArrayHolder(SpoolInitials, SpoolArrays);
    }

    private void OnGameLoaded(EventData? _)
    {
        currentDate = null;
        RegisterHolders();
        LoadVoice();
        // The save may have been made in the middle of a voice, which does not come back with it.
        LocalVariables.RemoveValue(SpeakingVariable);
        AvailableDates.Clear();
    }

    /// <summary>
    /// The character's entry in a save. Made from a character, it shares that character's live stores.
    /// </summary>
    public sealed class CharacterSettingsInfo
    {
        public VariableStorage Variables = new();
        public SpoolArrayStorage SpoolArrays = new();
        public List<NodeInfo> PersistentPoses = [];

        public CharacterSettingsInfo() { }

        public CharacterSettingsInfo(CharacterSettings character) =>
            (Variables, SpoolArrays, PersistentPoses) =
            (character.LocalVariables, character.SpoolArrays, character.PersistentPoses);

        public void LoadSaveData(CharacterSettings? character)
        {
            if (!character.IsAlive()) return;
            (character.LocalVariables, character.SpoolArrays, character.PersistentPoses) =
                (Variables, SpoolArrays, PersistentPoses);

            // At once: some owners that hear "GameLoaded" before the character does already read its variables.
            character.RegisterHolders();
        }
    }
}
