namespace Ambervox.UI.SettingsScreens;

/// <summary>
/// Holds a field for every place name that the player may change. The names file gets them when next saved.
/// </summary>
public sealed class CharacterLabels : Component
{
    public InputFieldObject InputFieldTemplate = null!;

    public List<InputFieldObject> Labels { get; } = [];

    protected override void OnCreated() => Game.GameSession.Connect(GameEvents.ResetSettings, ShowNames);

    protected override void OnEnabled()
    {
        foreach (var label in GameGlobals.Instance.Labels)
        {
            var field = InputFieldTemplate.Owner.Instantiate(Transform).GetComponent<InputFieldObject>()!;
            TypedName.Guard(field.InputField);
            field.InputField.EditEnded.Add(text => field.Name = label.ActualName = TypedName.Clean(text));
            Labels.Add(field);
        }

        ShowNames();
    }

    protected override void OnDisabled()
    {
        Labels.ForEach(field => field.Owner.Destroy());
        Labels.Clear();
    }

    private void ShowNames()
    {
        foreach (var (field, label) in Labels.Zip(GameGlobals.Instance.Labels))
            field.Name = field.InputField.Text = label.ActualName;
    }
}
