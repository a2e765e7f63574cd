using System.Text.Json;

namespace Ambervox.State.Saves;

// Loading slots and gallery scenes.
public sealed partial class SaveGameManager
{
    /// <summary>True from the start of a load until the saved room's scene is in place.</summary>
    public static bool LoadingGame { get; private set; }

    /// <summary>During a gallery scene, the game to return to.</summary>
    public static string? GalleryOriginatingState { get; private set; }

    private static bool CanBeginLoad => GameGlobals.AllTextsInitialized && !LoadingGame;

    /// <summary>A slot that cannot be loaded is refused with a message; the running game is untouched.</summary>
    public static void LoadGame(string fileName)
    {
        Log.Info("Loading Save: " + Log.Escaped(fileName));
        if (!CanBeginLoad || !SaveExists(fileName)) return;

        var record = ReadSaveGame(fileName);
        if (!SaveInspection.Accepts(record)) return;
        GalleryOriginatingState = null;
        LoadGameInternal(record, isSavingGameAllowed: true);
    }

    /// <summary>Keeps the running game in memory, unless one is kept, and plays the scene with saving off.</summary>
    public static void LoadGalleryScene(GalleryScene galleryScene)
    {
        Log.Info("Loading gallery scene " + galleryScene.Name);
        if (!CanBeginLoad) return;

        var record = ReadRecord(galleryScene.TextAsset?.Text ?? "");
        if (!SaveInspection.Accepts(record)) return;
        GalleryOriginatingState ??= GetSaveJson();
        TextBoxProController.Instance.SetTextAndPage(null, null, 1);
        LoadGameInternal(record, isSavingGameAllowed: false);
    }

    public static void LoadGalleryOriginatingState()
    {
        var record = ReadRecord(GalleryOriginatingState
            ?? throw new InvalidOperationException("There is no originating state for the loaded gallery scene."));
        if (!SaveInspection.Accepts(record)) return;
        GalleryOriginatingState = null;
        LoadGameInternal(record, isSavingGameAllowed: true);
    }

    /// <summary>Stops the game, hands the record to every owner, and resumes once the saved room is back.</summary>
    private static void LoadGameInternal(SaveFileInfo saveFileInfo, bool isSavingGameAllowed)
    {
        Instance.CancelAutosave();
        IsSavingGameAllowed = isSavingGameAllowed;
        saveFileInfo.DeserializeFile();
        SetLoading(true);

        var (session, loaded) = (Game.GameSession, new GameLoadedEvent(saveFileInfo));
        session.DispatchEvent(GameEvents.PreGameLoaded);
        session.DispatchEvent(GameEvents.CullEventRoutines);
        EventRoutine.Create(session, GameEvents.NewSceneLoaded, () =>
        {
            SetLoading(false);
            session.DispatchEvent(GameEvents.PostGameLoaded, loaded);
        });
        session.DispatchEvent(GameEvents.GameLoaded, loaded);
    }

    private static void SetLoading(bool isLoading)
    {
        LoadingGame = isLoading;
        Game.Paused = isLoading;
        Time.Scale = isLoading ? 0 : 1;
    }

    private static SaveFileInfo? ReadRecord(string text)
    {
        try
        {
            return Json.Read<SaveFileInfo>(text);
        }
        catch (JsonException exception)
        {
            Log.Warning($"Could not read the record: {exception.Message}");
            return null;
        }
    }
}
