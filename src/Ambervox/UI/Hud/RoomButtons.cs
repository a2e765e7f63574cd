namespace Ambervox.UI.Hud;

/// <summary>
/// A button for each room of the story but the title, made the first time it is shown: the map of a story that has
/// drawn none of its own. The button is a template with a label and a <see cref="LoadRoomOnEvent"/>.
/// </summary>
public sealed class RoomButtons : Component
{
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
            if (button.GetComponentInChildren<RichTextLabel>() is { } label) label.Text = room;
        }
    }
}
