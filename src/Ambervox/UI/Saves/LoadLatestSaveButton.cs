namespace Ambervox.UI.Saves;

/// <summary>"Continue": its controls can be used while there is a save.</summary>
public sealed class LoadLatestSaveButton : Component
{
    private const string RoomWithoutSave = "StreetA";

    private List<Selectable> _controls = [];

    public static bool AreThereSaves => SaveGameManager.Instance.SaveFileList.Count > 0;

    public void LoadLatestSave()
    {
        if (SaveGameManager.GetNewestSaveFileName() is { } newest) SaveGameManager.LoadGame(newest);
        else RoomManager.LoadRoom(RoomWithoutSave);
    }

    protected override void OnEnabled()
    {
        _controls = GetComponentsInChildren<Selectable>();
        OnUpdate();
    }

    protected override void OnUpdate()
    {
        foreach (var control in _controls) control.Interactable = AreThereSaves;
    }
}
