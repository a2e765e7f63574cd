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

    // Saves are written and deleted in frames of their own, whose end sees the difference.
    public override double RestsUntil
    {
        get
        {
            var areThereSaves = AreThereSaves;
            foreach (var control in _controls)
                if (control.Interactable != areThereSaves) return 0;
            return Rest.UntilInput;
        }
    }

    protected override void OnUpdate()
    {
        foreach (var control in _controls) control.Interactable = AreThereSaves;
    }
}
