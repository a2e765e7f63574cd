namespace Ambervox.UI.Widgets;

/// <summary>
/// Sets the text of the own object's label with typographic quotes, or of its input field as it stands.
/// </summary>
public sealed class EditTextProTypographicOnEvent : EditTextProOnEvent
{
    protected override void SetText()
    {
        if (GetComponent<RichTextLabel>() is { } label) label.SetTextTypographic(ActualNewText);
        else base.SetText();
    }
}
