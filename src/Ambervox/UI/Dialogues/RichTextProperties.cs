namespace Ambervox.UI.Dialogues;

/// <summary>Offers a label's colour and styles as plain properties, for settings and signals to drive.</summary>
public sealed class RichTextProperties : Component
{
    [Stored] private RichTextLabel? _TextComp;

    public RichTextLabel TextComp
    {
        get => _TextComp ??= GetComponent<RichTextLabel>()!;
        set => _TextComp = value;
    }

    /// <summary>Reads as "#RRGGBBAA". A text that is no colour changes nothing.</summary>
    public string TextColorHTML
    {
        get => "#" + TextComp.Color.ToHex(withAlpha: true);
        set
        {
            if (Color.TryParse(value, out var color)) TextComp.Color = color;
        }
    }

    public bool Bold { get => Has(FontStyles.Bold); set => Set(FontStyles.Bold, value); }

    public bool Italic { get => Has(FontStyles.Italic); set => Set(FontStyles.Italic, value); }

    public bool Underline { get => Has(FontStyles.Underline); set => Set(FontStyles.Underline, value); }

    private bool Has(FontStyles style) => TextComp.FontStyle.HasFlag(style);

    private void Set(FontStyles style, bool on) =>
        TextComp.FontStyle = on ? TextComp.FontStyle | style : TextComp.FontStyle & ~style;
}
