namespace Quillmark.Engine.Text;

// Where characters, carets and links are, in the label's own space with y up.
public sealed partial class RichTextLabel
{
    private Rect TextArea => new(
        RectTransform.Rect.Min + new Vector2(_margin.X, _margin.W),
        RectTransform.Rect.Size - new Vector2(_margin.X + _margin.Z, _margin.Y + _margin.W));

    private Vector2 Corner => new(TextArea.Min.X, TextArea.Max.Y);

    private int VisibleLimit => Math.Min(_maxVisibleCharacters, Layout.LengthOfWords(_maxVisibleWords));

    private (int Start, int End) VisibleRange =>
        (CurrentPage.FirstCharacterIndex, Math.Min(CurrentPage.LastCharacterIndex + 1, VisibleLimit));

    /// <summary>A character's cell: as wide as its advance and as tall as its line.</summary>
    public Rect CharacterRect(int index)
    {
        var character = Layout.Characters[index];
        return Cell(Layout.Lines[character.Line], character.Left, character.Width);
    }

    /// <summary>
    /// The caret before a character, or after the last one: a rectangle of no width, as tall as the line.
    /// </summary>
    public Rect CaretRect(int index)
    {
        if (index < ParsedText.Length) return CharacterRect(Math.Max(index, 0)) with { Width = 0 };

        var line = Layout.Lines[^1];
        return Cell(line, line.Start == line.End ? line.Left : Layout.Characters[^1].Right, 0);
    }

    /// <summary>The caret position nearest to a point.</summary>
    public int CaretAt(Vector2 point)
    {
        var lines = Layout.Lines;
        var line = lines.FirstOrDefault(line => Corner.Y - line.Bottom <= point.Y, lines[^1]);

        // The place after a line's last character belongs to the next line.
        var last = line == lines[^1] ? line.End : line.End - 1;
        var index = line.Start;
        while (index < last && (Layout.Characters[index].Width == 0 || CharacterRect(index).Center.X < point.X))
            index++;
        return index;
    }

    /// <summary>The index in the layout's links of the one showing at a point, or -1.</summary>
    public int LinkAt(Vector2 point)
    {
        var (start, end) = VisibleRange;
        for (var i = 0; i < Layout.Links.Count; i++)
        {
            var link = Layout.Links[i];
            var linkEnd = Math.Min(end, link.FirstCharacter + link.Length);
            for (var c = Math.Max(start, link.FirstCharacter); c < linkEnd; c++)
            {
                if (CharacterRect(c).Contains(point)) return i;
            }
        }

        return -1;
    }

    private Rect Cell(TextLine line, float left, float width) =>
        new(Corner.X + left, Corner.Y - line.Bottom, width, line.Bottom - line.Top);
}
