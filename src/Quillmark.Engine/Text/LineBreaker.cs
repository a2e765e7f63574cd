namespace Quillmark.Engine.Text;

/// <summary>Decides where lines end. Blanks at a break stay on the line they follow, and take no room there.</summary>
internal static class LineBreaker
{
    // A box sized to its text must hold that text, whatever the rounding on the way there and back.
    public const float Slack = 0.01f;

    /// <summary>
    /// The lines as ranges that tile the text. Empty text, or a final line feed, gives an empty line.
    /// </summary>
    public static IEnumerable<(int Start, int End)> Break(ShapedText shaped, float fontSize, float width)
    {
        var start = 0;
        while (start < shaped.Text.Length)
        {
            var end = FindEnd(shaped, start, fontSize, width);
            yield return (start, end);
            start = end;
        }

        if (shaped.Text is "" or [.., '\n'])
            yield return (start, start);
    }

    public static bool IsBlank(char character) =>
        character == '\u200B' || (char.IsWhiteSpace(character) && character is not ('\u00A0' or '\u202F'));

    public static bool CanBreakAfter(string text, int index) =>
        IsBlank(text[index])
        || (text[index] is '-' or '–' or '—' && index > 0 && char.IsLetterOrDigit(text[index - 1])
            && index + 1 < text.Length && char.IsLetter(text[index + 1]));

    private static int FindEnd(ShapedText shaped, int start, float fontSize, float width)
    {
        var text = shaped.Text;
        var (used, lastChance) = (0f, start);
        for (var i = start; i < text.Length; i++)
        {
            if (text[i] == '\n')
                return i + 1;

            // Accents and the second halves of surrogate pairs have no advance, so they never start a line.
            var advance = shaped.Advance(i, fontSize);
            used += advance;
            if (used > width + Slack && advance > 0 && i > start && !IsBlank(text[i]))
                return lastChance > start ? lastChance : i;

            if (CanBreakAfter(text, i))
                lastChance = i + 1;
        }

        return text.Length;
    }
}
