using System.Collections;
using Ambervox.Stage.Debugging;

namespace Ambervox.Stage.Rooms;

/// <summary>
/// The one way to change rooms: it finds the room's scene, loads it if need be, and has its loader switch.
/// </summary>
public sealed class RoomManager : SingletonDataAsset<RoomManager>
{
    /// <summary>The first third of the loading bar is the scene's; the rooms take the rest.</summary>
    internal const float SceneShareOfProgress = 0.33f;

    /// <summary>Seconds from one frame to the next beyond which the frame is taken to have been long.</summary>
    private const float LongFrame = 1 / 40f;

    private static IEnumerator? s_sceneRoutine;
    private static IEnumerator? s_makingHidden;
    private static bool s_hasRehearsed;
    private static bool s_hasPreparedTitle;

    /// <summary>What broke rooms whose preparation failed: it is named once, then, and a request would not see it.</summary>
    private static readonly Dictionary<string, ContentMistake> s_preparationMistakes = [];
    private static EventRoutine? s_fadeWait;
    private static int s_mistakesBeforeRequest;

    private bool ReloadScene;

    /// <summary>The room last asked for, which may not be the one on screen yet.</summary>
    public static string CurrentRoomName { get; private set; } = "";

    /// <summary>True from a request until the room is active. Dialogue, input and autosaves wait meanwhile.</summary>
    public static bool IsRoomBeingLoaded { get; private set; }

    public Scene CurrentScene => Scene.Active;

    public SerializableDictionary<string, string> RoomToSceneMap => AssetManager.Instance.Rooms.RoomToSceneMap;

    public SerializableDictionary<string, RoomDatabase.RoomList> SceneToRoomsMap =>
        AssetManager.Instance.Rooms.SceneToRoomsMap;

    private static bool IsFadedOut { get; set; }

    private static SceneObject Session => Game.GameSession;

    public static bool HasRoom(string? roomName) => FindSceneOf(roomName) is not null;

    public static string? FindSceneOf(string? roomName) =>
        roomName is not null && Instance.RoomToSceneMap.TryGetValue(roomName, out var scene) ? scene : null;

    /// <summary>As <see cref="HasRoom"/>, with a warning when there is none.</summary>
    public static bool CheckRoom(string? roomName)
    {
        if (HasRoom(roomName)) return true;
        Log.Warning("Could not find room with name: " + roomName);
        return false;
    }

    public static void LoadRoom(string roomName)
    {
        if (CheckRoom(roomName)) Request(roomName, RoomLoader.CurrentRoom?.Name);
        else if (RoomLoader.CurrentRoom is null)
            ContentMistakeScreen.Open().ShowFailure($"There is no room \"{roomName}\" to open.", Missing(roomName));
        else if (RoomLoader.CurrentRoom.Name == RoomDatabase.TitleRoom)
            ContentMistakeScreen.StopStory($"There is no room \"{roomName}\" to go to.", Missing(roomName));
    }

    /// <summary>Where a writer would put the room, as the check says it.</summary>
    private static string Missing(string roomName) => roomName == RoomDatabase.TitleRoom
        ? $"The game opens on the room \"{roomName}\", a template in rooms/Title/."
        : $"A room is a template in rooms/ and the folder of its scene, such as rooms/Town/{roomName}.yaml.";

    public void LoadRoomInstance(string roomName) => LoadRoom(roomName);

    public void LoadRoomInstance(Room room) => LoadRoom(room.Name);

    public void Reload() => AssetManager.Instance.Rooms.ReloadDatabase();

    protected override void OnSetAsInstance() =>
        Session.Connect<GameLoadedEvent>(GameEvents.GameLoaded, OnGameLoaded);

    protected override void OnEnabled() => Scene.ActiveChanged += OnSceneChanged;

    protected override void OnDisabled() => Scene.ActiveChanged -= OnSceneChanged;

    private static void OnSceneChanged()
    {
        // The scene after the boot one asks for the title once the story is ready. Its pictures take longer to paint
        // than the characters take to load, so they are begun now rather than with the request.
        if (!s_hasPreparedTitle && CurrentRoomName == "")
        {
            s_hasPreparedTitle = true;
            Prepare(RoomDatabase.TitleRoom);
        }

        Game.WhenGameSessionIsReady(() => Session.DispatchEventNextTwoFrames(GameEvents.SceneChanged));
    }

    /// <param name="wayBack">The room to enter instead if this one turns out to be broken.</param>
    private static void Request(string roomName, string? wayBack)
    {
        IsRoomBeingLoaded = true;
        s_mistakesBeforeRequest = ContentMistakes.All.Count;
        Log.Info("Loading room: " + roomName);
        CurrentRoomName = roomName;

        // A scene load that is overtaken is given up. Its successor loads a scene too, for whoever awaits one.
        var scene = FindSceneOf(roomName)!;
        if (scene == Scene.Active.Name && !Instance.ReloadScene && s_sceneRoutine is null)
        {
            OnSceneFinishedLoading(roomName, wayBack);
            return;
        }

        if (s_sceneRoutine is not null) Game.StopGlobalRoutine(s_sceneRoutine);
        s_fadeWait?.KillRoutine();
        (Instance.ReloadScene, IsFadedOut) = (false, false);
        s_fadeWait = EventRoutine.Create(Session, GameEvents.FadeOutDone, OnFadedOut);
        if (IsLeavingFirstRoom && s_makingHidden is null) Game.StartGlobalRoutine(s_makingHidden = MakeHiddenOneAFrame());
        // The room's backdrops take longer to paint than its scene takes to load, and the first picture of the room
        // waited for them: begun with the request, they are painted while the scene loads.
        Prepare(roomName);
        var routine = s_sceneRoutine = LoadScene(scene, roomName, wayBack);
        Session.DispatchEvent(GameEvents.FadeOut);
        if (routine == s_sceneRoutine) Game.StartGlobalRoutine(routine);
    }

    /// <summary>Starts on the pictures of a room, so that they are painted by the time it is first shown.</summary>
    private static void Prepare(string roomName)
    {
        if (AssetCatalog.Locate(roomName, typeof(SceneObject)) is null) return;
        AssetCatalog.Load<SceneObject>(roomName).WhenDone(template =>
        {
            if (template.Succeeded) Backdrops.Prepare(template.Result);
            else if (template.Error is ContentException { Mistakes: [var mistake, ..] })
                s_preparationMistakes.TryAdd(roomName, mistake);
        });
    }

    private static void OnFadedOut()
    {
        IsFadedOut = true;
        // Leaving the first room, with the screen dark, the picture prepares for all that is still hidden: the text
        // box, the menus and the rest. Before the first room it would only delay the first picture.
        if (IsLeavingFirstRoom)
        {
            if (s_makingHidden is not null) Game.StopGlobalRoutine(s_makingHidden);
            SceneObject.BuildAllDeferred();
            Picture.Rehearse();
            s_hasRehearsed = true;
        }

        // What a room that never stood still, such as the title, left is given back while nothing can be seen.
        MemoryRelease.IfOwed();

        Session.DispatchEvent(GameEvents.StartSceneLoad);
    }

    private static bool IsLeavingFirstRoom => !s_hasRehearsed && RoomLoader.CurrentRoom is not null;

    /// <summary>
    /// Makes what the first room left to be made when first shown, such as the menus the title never opened, one
    /// object a frame under the fade out of it: made at their first opening in a room, they would hold up that frame,
    /// and made while the title rests, they would cost its rest. What is left when the screen is dark is made then.
    /// </summary>
    private static IEnumerator MakeHiddenOneAFrame()
    {
        // Not in the request's frame, nor in one that follows a long frame: the first frames of the fade also begin the
        // next scene's load, and a fade that counts real time shows a long frame as a larger step.
        yield return null;
        while (SceneObject.FirstDeferred() is { } next)
        {
            if (Time.UnscaledDelta <= LongFrame) next.BuildDeferred();
            yield return null;
        }
    }

    private static IEnumerator LoadScene(string scene, string roomName, string? wayBack)
    {
        var load = AssetCatalog.LoadScene(scene, activate: false);
        while (!IsFadedOut) yield return null;
        while (!load.IsDone)
        {
            Session.DispatchEvent(GameEvents.Loading, new FloatEvent(load.Progress * SceneShareOfProgress));
            yield return null;
        }

        if (load.Result is { } loaded)
        {
            // Swapped at the end of this frame, under the covered picture it has drawn, rather than early in the next:
            // that would be one more frame of black before the room.
            yield return Wait.EndOfFrame;
            Session.DispatchEvent(GameEvents.PreSceneActivate);
            loaded.Activate().WaitForCompletion();
        }

        var (self, isFinished) = (s_sceneRoutine, false);
        void Finish()
        {
            if (isFinished || s_sceneRoutine != self) return;
            isFinished = true;
            (IsFadedOut, s_sceneRoutine) = (false, null);
            OnSceneFinishedLoading(roomName, wayBack);
            if (s_sceneRoutine is null) Session.DispatchEventNextTwoFrames(GameEvents.NewSceneLoaded);
        }

        // Taken up in the very frame the new loader places its rooms, as it announces them: looked at in the next
        // frame, as a routine looks, the room would come in a frame later. Looked at all the same, in case a game load
        // has dropped the wait.
        RoomLoader.WhenRoomsAreLoaded(Finish);
        while (!isFinished && RoomLoader.Instance is { AreRoomsLoading: true }) yield return null;
        Finish();
    }

    private static void OnSceneFinishedLoading(string roomName, string? wayBack) => RoomLoader.WhenRoomsAreLoaded(() =>
    {
        if (RoomLoader.Find(roomName) is null) TurnBack(roomName, wayBack);
        else RoomLoader.LoadRoomFromList(roomName, () => IsRoomBeingLoaded = CurrentRoomName != roomName);
    });

    private static void TurnBack(string brokenRoom, string? wayBack)
    {
        Log.Warning("Could not load room: " + brokenRoom);
        var failure = $"The room \"{brokenRoom}\" could not be loaded.";
        var mistake = (ContentMistakes.All.Skip(s_mistakesBeforeRequest).FirstOrDefault()
            ?? s_preparationMistakes.GetValueOrDefault(brokenRoom))?.ToString();
        if (HasRoom(wayBack))
        {
            // Back at the title, what the story was doing would go on over the title's menu. The message waits for
            // the title, whose menu would otherwise take the keys from it.
            if (wayBack == RoomDatabase.TitleRoom)
            {
                DialogueManager.Instance.IfAlive()?.Halt();
                EventRoutine.Create(Session, GameEvents.PostRoomLoaded, () => ContentMistakeScreen.StopStory(failure, mistake));
            }

            Request(wayBack!, wayBack: null);
            return;
        }

        (CurrentRoomName, IsRoomBeingLoaded) = (RoomLoader.CurrentRoom?.Name ?? "", false);
        Session.DispatchEvent(GameEvents.FadeIn);

        // With no room at all to show, as at the title, the screen would stay dark without a word.
        if (RoomLoader.CurrentRoom is null) ContentMistakeScreen.Open().ShowFailure(failure, mistake);
    }

    private void OnGameLoaded(GameLoadedEvent? loaded)
    {
        var roomName = loaded?.value.RoomInfoData.CurrentRoomName;
        if (!CheckRoom(roomName))
        {
            // The load must end all the same, or the game would stay paused for good.
            Session.DispatchEventNextTwoFrames(GameEvents.NewSceneLoaded);
            return;
        }

        ReloadScene = true;
        LoadRoom(roomName!);
    }
}
