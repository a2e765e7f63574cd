namespace Ambervox.UI.Widgets;

/// <summary>Writes a text, with typographic quotes, into its object's label or input field when its event arrives.</summary>
public sealed class EditTextProTypographicOnEvent : EditTextProOnEvent
{
}
