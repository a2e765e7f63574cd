namespace Ambervox.UI.Menus;

/// <summary>A box with a question and a row of buttons.</summary>
public sealed class ConfirmationObject : Component
{
    public RichTextLabel? Title;
    public RichTextLabel? Body;
    public ButtonObject? ButtonTemplate;

    /// <summary>
    /// The look of the first button, the answer the question expects. It is where the keys start, so the first press
    /// of Enter presses it, however the box was opened.
    /// </summary>
    public ButtonObject? LeadButtonTemplate;

    public Transform? ButtonParent;

    public List<ButtonObject> ChildButtons { get; } = [];

    /// <summary>Given in English, shown translated.</summary>
    public string? TitleText
    {
        get => Title?.Text;
        set => Title?.Text = Strings.Get(value ?? "");
    }

    /// <param name="titleText">In English; the label shows its translation.</param>
    /// <param name="onPressed">Runs before the box is destroyed.</param>
    /// <param name="destroyParentOnClick">Whether a click closes the box.</param>
    public ButtonObject AddButton(string titleText, Action? onPressed, bool destroyParentOnClick = true)
    {
        var template = (ChildButtons.Count == 0 ? LeadButtonTemplate : null) ?? ButtonTemplate
            ?? throw new InvalidOperationException($"{this} has no button template.");
        var added = template.Owner.Instantiate(ButtonParent).GetComponent<ButtonObject>()!;
        added.Name = ButtonObject.ButtonNamePrefix + titleText;
        added.Title?.SetTextTypographic(Strings.Get(titleText));
        if (onPressed is not null) added.Button?.Clicked.Add(onPressed);
        if (destroyParentOnClick) added.Button?.Clicked.Add(Owner.Destroy);
        ChildButtons.Add(added);
        return added;
    }

    protected override void OnCreated() => Owner.Connect(GameEvents.EnterPressed, OnEnterPessed);

    // By the button's name, which is in English whatever its label shows.
    private void OnEnterPessed() => ChildButtons
        .Find(button => button.Name.Equals(ButtonObject.ButtonNamePrefix + "yes", StringComparison.OrdinalIgnoreCase))
        ?.Button?.Select();
}
