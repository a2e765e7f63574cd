namespace Ambervox.State.World;

/// <summary>Game-wide constants, the names of places, and the confirmation boxes.</summary>
public sealed class GameGlobals : SingletonDataAsset<GameGlobals>
{
    public const string CanvasTag = "MainCanvas";

    public Color InteractiveObjectTintColor = Color.FromBytes(255, 235, 4);
    public Color ToggleableObjectTintColor = Color.Gray;
    public Color MorningLighting = Color.FromBytes(0, 37, 138);
    public Color AfternoonLighting = Color.Clear;
    public Color NightLighting = Color.FromBytes(0, 37, 138);
    public Sprite? MorningSky;
    public Sprite? AfternoonSky;
    public Sprite? NightSky;

    // Relationship points at which a friendship moves on.
    public float FriendRPMin = 20;
    public float DatingRPMin = 40;
    public float RelationshipRPMin = 60;
    public float DevotedRPMin = 60;

    public string SaveFileExtension = ".vask";
    public bool UseCharacterTextStyle = true;
    public bool UseCharacterTextColor = true;
    public Material? NameMaterial;
    public bool DefaultInstantPoseChange = true;
    public bool OutlineByDefault;
    public ConfirmationObject? ConfirmationTemplate;

    /// <summary>The nodes that are started once, when everything has loaded.</summary>
    public List<string> InitialSpoolNodes = [];

    /// <summary>The names of places. Text tags hold these very objects, so they are renamed, never replaced.</summary>
    public List<CustomName> Labels = [];

    [Stored] private LocaleSettings[] availableLocales = [];
    [Stored] private LocaleChangedEvent localeChanged = new();
    private List<CustomName> _defaultLabels = [];
    private Canvas? _UICanvas;

    public static bool AllTextsInitialized { get; private set; }

    public static EngineApplicationVersion CurrentVersion => EngineApplicationVersion.Current;

    public static string VersionTitle => $"Version: {CurrentVersion}";

    public IReadOnlyList<LocaleSettings> AvailableLocales => availableLocales;

    public LocaleChangedEvent LocaleChanged => localeChanged;

    public Canvas? UICanvas =>
        _UICanvas = _UICanvas.IfAlive() ?? SceneObject.FindWithTag(CanvasTag)?.GetComponentInChildren<Canvas>();

    /// <summary>The colour that a script has put in <c>$LightingColor</c>, or else that of the time of day.</summary>
    public Color CurrentLightingColor =>
        VariableStorage.TryGetVariable("LightingColor", out var scripted)
        && Color.TryParse(scripted.AsString, out var color)
            ? color
            : ForTimeOfDay(MorningLighting, AfternoonLighting, NightLighting);

    public Sprite? CurrentSkySprite => ForTimeOfDay(MorningSky, AfternoonSky, NightSky);

    /// <summary>The newest released version; zero when the remote configuration cannot be reached.</summary>
    public static async Task<EngineApplicationVersion> GetRemoteVersion() => EngineApplicationVersion.Parse(
        (await ConfigManager.GetApplicationConfig()).GetString("game_version", EngineApplicationVersion.Zero));

    public static ConfirmationObject SpawnEmptyConfirmation(string title)
    {
        var template = Instance.ConfirmationTemplate
            ?? throw new InvalidOperationException("The game globals name no confirmation template.");
        var box = template.Instantiate(Instance.UICanvas?.Transform);
        box.Name = "Confirmation";
        box.TitleText = title;
        return box;
    }

    public static ConfirmationObject SpawnYesNoConfirmation(string title, Action? onYes, Action? onNo = null)
    {
        var box = SpawnEmptyConfirmation(title);
        box.AddButton("Yes", onYes, true);
        box.AddButton("No", onNo, true);
        return box;
    }

    public static ConfirmationObject SpawnOkConfirmation(string title, Action? onOk = null)
    {
        var box = SpawnEmptyConfirmation(title);
        box.AddButton("Ok", onOk, true);
        return box;
    }

    /// <summary>The last step of start-up.</summary>
    public void OnAssetsLoaded(EventData? _)
    {
        // The characters' set-up nodes have no line for their deferred commands to wait for.
        Game.GameSession.DispatchEvent(GameEvents.FinishCommands);
        foreach (var node in InitialSpoolNodes.Where(DialogueManager.Instance.NodeExists))
            DialogueManager.Instance.StartDialogue(node, true, true);

        Log.Info(GameEvents.AllTextsInitialized);
        AllTextsInitialized = true;
        Game.GameSession.DispatchEvent(GameEvents.AllTextsInitialized);
    }

    /// <summary>Gives each place the name that the list has for its tag.</summary>
    public void RenameLabels(IEnumerable<CustomName> names)
    {
        foreach (var name in names) Labels.Find(label => label.TagName == name.TagName)?.ActualName = name.ActualName;
    }

    public void ResetToDefault() => RenameLabels(_defaultLabels);

    protected override void OnEnabled()
    {
        _defaultLabels = Labels.ConvertAll(Copier.Copy);
        foreach (var label in Labels) CustomTags.AddReplacementTag(label);
        // Every room shows the sky, the first one too, and it is the largest picture there is: begun only with the
        // first room, it held the title's first picture back. By now the world, and so the time of day, is loaded;
        // without one, a failure here would stop the start.
        Game.WhenGameIsReadyToLoad(() =>
        {
            if (WorldManager.HasInstance) Backdrops.Prepare(CurrentSkySprite);
        });
    }

    protected override void OnValidated() =>
        Game.WhenGameSessionIsReady(() => Game.GameSession.DispatchEvent(GameEvents.GameGlobalsUpdated));

    private static T ForTimeOfDay<T>(T morning, T afternoon, T night) => WorldManager.Instance.CurrentTime switch
    {
        WorldManager.WorldTime.Morning => morning,
        WorldManager.WorldTime.Night => night,
        _ => afternoon,
    };
}
