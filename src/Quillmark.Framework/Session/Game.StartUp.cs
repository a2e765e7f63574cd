namespace Quillmark.Framework.Session;

// Start-up: the session object, then the singleton assets, then the source of the frame events.
public sealed partial class Game
{
    public const string c_gameSessionTemplateName = "GameSession";
    public const string c_gameEventHandlerTemplateName = "GameEventHandler";

    private static readonly StartUpStage s_sessionReady = new();
    private static readonly StartUpStage s_readyToLoad = new();
    private static readonly StartUpStage s_eventHandlerReady = new();
    private static SceneObject? s_handlerResource;
    private static bool s_starting;

    /// <summary>Stage 1: global events can be sent and heard.</summary>
    public static event EventHandler GameSessionReady
    {
        add => s_sessionReady.Reached += value;
        remove => s_sessionReady.Reached -= value;
    }

    /// <summary>Stage 2: the singleton assets are registered.</summary>
    public static event EventHandler GameReadyToLoad
    {
        add => s_readyToLoad.Reached += value;
        remove => s_readyToLoad.Reached -= value;
    }

    /// <summary>Stage 3: the frame events flow.</summary>
    public static event EventHandler GameEventHandlerReady
    {
        add => s_eventHandlerReady.Reached += value;
        remove => s_eventHandlerReady.Reached -= value;
    }

    public static bool IsGameSessionReady => s_sessionReady.IsReached;

    public static bool IsGameReadyToLoad => s_readyToLoad.IsReached;

    public static bool IsGameEventHandlerReady => s_eventHandlerReady.IsReached;

    /// <summary>Calls the handler once: when stage 1 is reached, or at once if it has been.</summary>
    public static void WhenGameSessionIsReady(EventHandler handler) => s_sessionReady.When(handler);

    public static void WhenGameSessionIsReady(Action handler) => s_sessionReady.When((_, _) => handler());

    public static void WhenGameIsReadyToLoad(EventHandler handler) => s_readyToLoad.When(handler);

    public static void WhenGameIsReadyToLoad(Action handler) => s_readyToLoad.When((_, _) => handler());

    public static void WhenGameEventHandlerIsReady(EventHandler handler) => s_eventHandlerReady.When(handler);

    public static void WhenGameEventHandlerIsReady(Action handler) => s_eventHandlerReady.When((_, _) => handler());

    /// <summary>Begins the three stages, which take a few frames. A second call does nothing.</summary>
    public static void InitializeGame()
    {
        if (s_starting)
            return;
        s_starting = true;
        LoadCatalogTemplateAsync(c_gameSessionTemplateName).WhenDone(load => OpenSession(load.Result));
    }

    public static void InitializeGameEventHandler()
    {
        if (!GameEventHandler.IsAlive() && s_handlerResource.IsAlive())
            GameEventHandler = s_handlerResource.Instantiate().GetComponent<GameEventHandler>();
    }

    private static void OpenSession(SceneObject? session)
    {
        if (session is null)
        {
            Log.Error($"A template with the catalog key \"{c_gameSessionTemplateName}\" must exist.");
            return;
        }
        s_gameSession = session;
        session.GetOrAddComponent<Game>().Listen();
        s_sessionReady.Reach();

        // A singleton that fails to load has been logged, and the game may well run without it.
        SingletonDataAssetRuntime.InitializeAssetCatalog()
            .Then(_ => LoadCatalogTemplateAsync(c_gameEventHandlerTemplateName))
            .WhenDone(load => StartFrames(load.Result));
    }

    private static void StartFrames(SceneObject? handlerTemplate)
    {
        s_handlerResource = handlerTemplate ?? FallbackHandlerTemplate();
        s_readyToLoad.Reach();
        InitializeGameEventHandler();
        s_eventHandlerReady.Reach();
    }

    private static SceneObject FallbackHandlerTemplate()
    {
        var template = SceneObject.CreateTemplate(c_gameEventHandlerTemplateName);
        template.AddComponent<GameEventHandler>();
        template.AddComponent<PersistAcrossScenes>();
        return template;
    }

    /// <summary>The result is null when the template is missing or damaged.</summary>
    private static AssetOperation<SceneObject> LoadCatalogTemplateAsync(string name) =>
        AssetCatalog.Locate(name, typeof(SceneObject)) is null
            ? AssetOperation.Completed<SceneObject>(null!)
            : AssetCatalog.Load<SceneObject>(name);
}
