/*
 * Fills one dropdown with scenes and a second with the rooms of the chosen scene, and loads the
 * room picked there on request. Both lists open with a placeholder at index 0, which is where a
 * name that is not found ends up. Session events move the selection when the game changes rooms or
 * resets its data.
 */
namespace Ambervox.Stage.Debugging;

/// <summary>A picker that jumps to any room of any scene, and follows the game as it changes rooms.</summary>
public sealed class RoomLoaderDropdown : Component
{
    private const string NoScene = "No Scene Selected";
    private const string NoRoom = "No Room Selected";

    public Dropdown SceneDropdown = null!;
    public Dropdown RoomDropdown = null!;

    public void LoadSelectedRoom()
    {
        Game.GameSession.DispatchEvent(GameEvents.DebugRoomLoaded);
        RoomManager.LoadRoom(Chosen(RoomDropdown));
    }

    protected override void OnStart()
    {
        // Both lists are filled before the handler is added, because FillRooms reads the selected
        // scene out of the first one.
        Fill(SceneDropdown, [NoScene, .. RoomManager.Instance.SceneToRoomsMap.Keys], Scene.Active.Name);
        FillRooms();
        SceneDropdown.ValueChanged.Add(_ => FillRooms());
        Game.GameSession.Connect<EventData<Room>>(GameEvents.PreRoomLoaded, OnPreRoomLoaded);
        Game.GameSession.Connect("ResetData", OnResetData);
    }

    private void FillRooms()
    {
        // The placeholder is looked up like a scene name; a name without an entry leaves only the
        // room placeholder.
        var rooms = RoomManager.Instance.SceneToRoomsMap.GetValueOrDefault(Chosen(SceneDropdown));
        Fill(RoomDropdown, [NoRoom, .. rooms ?? []], RoomManager.CurrentRoomName);
    }

    private void OnPreRoomLoaded(EventData<Room>? room)
    {
        // The scene goes first, because a refill of the room list would undo a room chosen before
        // it.
        Choose(SceneDropdown, Scene.Active.Name);
        Choose(RoomDropdown, room?.value.Name);
    }

    private void OnResetData() => SceneDropdown.Value = RoomDropdown.Value = 0;

    private static string Chosen(Dropdown dropdown) => dropdown.Options[dropdown.Value].Text;

    private static void Choose(Dropdown dropdown, string? text) =>
        dropdown.Value = dropdown.Options.Index().FirstOrDefault(option => option.Item.Text == text).Index;

    private static void Fill(Dropdown dropdown, List<string> texts, string chosen) =>
        dropdown.SetOptions(texts.Select(text => new DropdownOption(text)), Math.Max(0, texts.IndexOf(chosen)));
}
