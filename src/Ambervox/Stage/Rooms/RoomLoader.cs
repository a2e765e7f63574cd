using System.Collections;

namespace Ambervox.Stage.Rooms;

/// <summary>
/// Creates all the rooms of its scene, keeps one of them active and switches between them under a fade. Ask for a room
/// through <see cref="RoomManager.LoadRoom"/>, which also knows the other scenes.
/// </summary>
public sealed class RoomLoader : Component
{
    private const string CloneSuffix = "(Clone)";

    /// <summary>The room to enter when the scene starts and nothing has asked for one.</summary>
    public Room? StartingRoom;

    public static RoomLoader? Instance { get => field.IfAlive(); private set; }

    public static Room? CurrentRoom { get => field.IfAlive(); private set; }

    public static List<Room> LoadedRooms { get; } = [];

    public bool AreRoomsLoading { get; private set; }

    private static SceneObject Session => Game.GameSession;

    /// <summary>Switches to a room of this scene. For any other name nothing happens.</summary>
    /// <param name="onRoomEnabled">Runs as soon as the new room is active.</param>
    public static void LoadRoomFromList(string roomName, Action? onRoomEnabled) => WhenRoomsAreLoaded(() =>
    {
        if (Find(roomName) is not { } room) return;
        Backdrops.Prepare(room.Owner);
        Session.DispatchEvent(GameEvents.UIOff);
        if (CurrentRoom is null)
        {
            Enter(room, onRoomEnabled);
            return;
        }

        EventRoutine.Create(Session, GameEvents.FadeOutDone, () => Enter(room, onRoomEnabled));
        Session.DispatchEvent(GameEvents.FadeOut);
    });

    internal static Room? Find(string roomName) => LoadedRooms.Find(room => room.IsAlive() && room.Name == roomName);

    internal static void WhenRoomsAreLoaded(Action next)
    {
        if (Instance is { AreRoomsLoading: true }) EventRoutine.Create(Session, GameEvents.RoomsLoaded, next);
        else next();
    }

    protected override void OnCreated()
    {
        Instance = this;
        LoadedRooms.Clear();
        if (!RoomManager.Instance.SceneToRoomsMap.TryGetValue(Owner.Scene!.Name, out var rooms)) return;
        AreRoomsLoading = true;
        StartRoutine(rooms.InstantiateAllRooms(OnRoomsLoaded));
    }

    private static void Enter(Room room, Action? onRoomEnabled)
    {
        // A later request for another scene may have swept this one's rooms away during the fade.
        if (!room.IsAlive()) return;
        if (CurrentRoom is { } old)
        {
            Session.DispatchEvent(GameEvents.RoomExit);
            old.Owner.DispatchEvent(GameEvents.RoomExit);
            old.Owner.Active = false;
        }

        CurrentRoom = room;
        room.Owner.Active = true;
        Backdrops.UnloadUnused();
        onRoomEnabled?.Invoke();
        VariableStorage.SetVariable("$CurrentRoom", new Value(room.Name), serializeVariable: false);
        Session.DispatchEvent(GameEvents.PreRoomLoaded, new EventData<Room>(room));
        room.Owner.DispatchEvent(GameEvents.PreRoomLoaded);

        EventRoutine.Create(Session, GameEvents.FadeInDone, () => Announce(room));
        Instance?.StartRoutine(FadeInWhenLoaded());
    }

    private static IEnumerator FadeInWhenLoaded()
    {
        while (AssetManager.AreAssetsLoading) yield return null;
        // A room that sends the player straight on stays covered: the next one fades in for both.
        if (RoomManager.IsRoomBeingLoaded) yield break;
        MemoryRelease.IfOwed();
        Session.DispatchEvent(GameEvents.FadeIn);
        // Not here, where it would hold back the room's first picture: the load's leftovers go once the room is still.
        MemoryRelease.WhenStill();
    }

    private static void Announce(Room room)
    {
        if (UIVisibilityController.WasUIOn && DialogueManager.Instance is { IsDialogueRunning: true })
            Session.DispatchEvent(GameEvents.UIOn);
        if (!room.IsAlive()) return;
        room.Owner.DispatchEvent(GameEvents.RoomLoaded);
        Session.DispatchEvent(GameEvents.RoomLoaded, new EventData<Room>(room));
        Session.DispatchEvent(GameEvents.PostRoomLoaded);
    }

    private void OnRoomsLoaded(Room?[] rooms)
    {
        foreach (var room in rooms.OfType<Room>())
        {
            (room.Transform.Position, room.Transform.Rotation) = (Vector3.Zero, Quaternion.Identity);
            if (room.Name.EndsWith(CloneSuffix, StringComparison.Ordinal)) room.Name = room.Name[..^CloneSuffix.Length];
            var isWanted = room.Name == RoomManager.CurrentRoomName;
            if (isWanted) CurrentRoom = room;
            room.Owner.Active = isWanted;
            LoadedRooms.Add(room);
        }

        AreRoomsLoading = false;
        Session.DispatchEvent(GameEvents.RoomsLoaded);
        LoadFirstRoom();
    }

    private void LoadFirstRoom()
    {
        if (StartingRoom is null) return;
        if (UIVisibilityController.UIInitialized && !UIVisibilityController.IsUIOn) LoadStartingRoom();
        else EventRoutine.Create(Session, GameEvents.UIInitialized, LoadStartingRoom);
    }

    private void LoadStartingRoom()
    {
        var isSpokenFor = CurrentRoom is not null || SaveGameManager.LoadingGame || RoomManager.IsRoomBeingLoaded
            || DialogueManager.IsDialogueLoading;
        if (StartingRoom.IsAlive() && !isSpokenFor) RoomManager.LoadRoom(StartingRoom.Name);
    }
}
