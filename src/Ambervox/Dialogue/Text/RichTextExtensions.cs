namespace Ambervox.Dialogue.Text;

public static class RichTextExtensions
{
    /// <summary>Sets a label's text with curly quotes. The quotes inside its tags stay straight.</summary>
    public static void SetTextTypographic(this RichTextLabel label, string? text)
    {
        label.Text = text ?? "";
        var layout = label.Layout;
        var shown = layout.ParsedText;
        var curled = Typography.WithTypographicCharacters(shown);
        if (ReferenceEquals(curled, shown))
            return;

        // Only what changed is written back: the source of a sprite's character is its whole tag.
        var source = label.Text.ToCharArray();
        for (var i = 0; i < shown.Length; i++)
        {
            if (curled[i] != shown[i])
                source[layout.Characters[i].SourceIndex] = curled[i];
        }

        label.Text = new string(source);
    }
}
