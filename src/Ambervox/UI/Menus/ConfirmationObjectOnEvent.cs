namespace Ambervox.UI.Menus;

/// <summary>Asks an authored question in a confirmation box.</summary>
public sealed class ConfirmationObjectOnEvent : OnEvent
{
    public string TitleText = "";
    public ButtonInfo[] Buttons = [];

    /// <summary>Raised after the pressed button's own listeners.</summary>
    public Signal OnAnyButtonPressed = new();

    /// <summary>Not used: every box comes from the template of the game globals.</summary>
    public ConfirmationObject? ConfirmationObjectTemplate;

    public void OkMenuTemplate() => Buttons = [new() { Title = "Ok" }];

    public void YesNoMenuTemplate() => Buttons = [new() { Title = "Yes" }, new() { Title = "No" }];

    public override void OnEventFunc(EventData? data)
    {
        var box = GameGlobals.SpawnEmptyConfirmation(TitleText);
        foreach (var info in Buttons)
            box.AddButton(info.Title, info.OnButtonPressed.Raise).Button?.Clicked.Add(OnAnyButtonPressed.Raise);
    }

    public sealed class ButtonInfo
    {
        public string Title = "";
        public Signal OnButtonPressed = new();
    }
}
