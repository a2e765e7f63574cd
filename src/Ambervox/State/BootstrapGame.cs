using Ambervox.Stage.Debugging;

namespace Ambervox.State;

/// <summary>
/// In the first scene: starts the session, waits for the settings, and hands over to the start-up scene.
/// </summary>
public sealed class BootstrapGame : Component
{
    /// <summary>The scene that the program loads first, which holds this.</summary>
    public const string Scene = "Boot";

    public AssetReference<SceneAsset> startupScene = new();
    public SceneObject? bootstrapLoadingIndicator;

    protected override void OnStart()
    {
        Owner.KeepAcrossScenes();
        ContentMistakeScreen.Open();
        AmbervoxInputActions.Initialize();
        Game.InitializeGame();
        Game.WhenGameIsReadyToLoad(OnGameReadyToLoad);
        Game.WhenGameEventHandlerIsReady(OnGameEventHandlerReady);
    }

    private void OnGameReadyToLoad()
    {
        // Compiling the scripts needs nothing of the settings or of the start-up scene, so the workers do it while that
        // scene is read. Should this fail, the dialogue manager reads them itself when it starts.
        Log.Guard(DialogueManager.CompileAhead);
        EventRoutine.Create(Game.GameSession, GameEvents.SettingsLoaded, LoadStartupScene);
    }

    private void OnGameEventHandlerReady() => bootstrapLoadingIndicator?.Destroy();

    private void LoadStartupScene() => AssetCatalog.LoadScene(startupScene.Key).WhenDone(load =>
    {
        if (!load.Succeeded) Log.Error($"The start-up scene \"{startupScene}\" could not be loaded.");
        Owner.Destroy();
    });
}
