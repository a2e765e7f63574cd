namespace Ambervox.UI.Hud;

/// <summary>
/// A button for each room of the story but the title, made the first time it is shown: the map of a story that has
/// drawn none of its own. The button is a template with a label and a <see cref="LoadRoomOnEvent"/>. A room's name is
/// the interface's text "room." and its key, such as "room.Pier", in the selected language, or else the key itself.
/// </summary>
public sealed class RoomButtons : Component
{
    public const string RoomNameKey = "room.";

    [Stored] private SceneObject _button = null!;
    [Stored] private string _titleScene = "Title";

    private bool _made;

    protected override void OnEnabled()
    {
        if (_made || !AssetManager.HasInstance) return;
        _made = true;
        var rooms = AssetManager.Instance.Rooms.RoomToSceneMap;
        foreach (var (room, scene) in rooms)
        {
            if (scene == _titleScene) continue;
            var button = _button.Instantiate(Transform);
            button.Name = room;
            if (button.GetComponent<LoadRoomOnEvent>() is { } load) load.RoomName = room;
            var label = button.GetOrAddComponent<LocalizedText>();
            (label.Fallback, label.Key) = (room, RoomNameKey + room);
        }
    }
}
