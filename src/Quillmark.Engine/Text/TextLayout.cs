namespace Quillmark.Engine.Text;

/// <summary>The room a text is laid out in. Line spacing is extra distance, in hundredths of the font size.</summary>
internal readonly record struct TextBox(
    Vector2 Size, float FontSize, float LineSpacing, bool Wraps, TextOverflow Overflow, TextAlignment Alignment);

/// <summary>One UTF-16 unit of the parsed text: where it came from in the raw text, and where it stands.</summary>
public readonly record struct TextCharacter(int SourceIndex, int Line, float Left, float Width)
{
    public float Right => Left + Width;
}

/// <summary>The characters from Start up to, but without, End. The width leaves out trailing blanks.</summary>
public readonly record struct TextLine(
    int Start, int End, int Page, float Left, float Width, float Top, float Baseline, float Bottom);

/// <summary>The characters of a page. The page of an empty text ends at -1.</summary>
public readonly record struct TextPage(
    int FirstCharacterIndex, int LastCharacterIndex, float Ascender, float Baseline, float Descender);

/// <summary>
/// A text broken into lines and pages. Distances run right and down from the top left corner of the box,
/// and every page starts there anew.
/// </summary>
public sealed class TextLayout
{
    private readonly TextBox _box;
    private readonly TextCharacter[] _characters;
    private readonly List<TextLine> _lines = [];
    private readonly List<TextPage> _pages = [];

    internal TextLayout(ShapedText shaped, TextBox box)
    {
        (Shaped, _box) = (shaped, box);
        _characters = new TextCharacter[ParsedText.Length];

        var firstOnPage = 0;
        var top = 0f;
        var width = box.Wraps ? box.Size.X : float.PositiveInfinity;
        foreach (var (start, end) in LineBreaker.Break(shaped, FontSize, width))
        {
            var (ascent, descent) = Extents(start, end);
            if (_lines.Count > firstOnPage && StartsPage(start, end, top + ascent + descent))
            {
                ClosePage(firstOnPage);
                (firstOnPage, top) = (_lines.Count, 0);
            }

            AddLine(start, end, top, ascent, descent);
            top += ascent + descent + box.LineSpacing * FontSize / 100;
        }

        ClosePage(firstOnPage);
    }

    /// <summary>The text without its tags. Every character index of the layout counts in this.</summary>
    public string ParsedText => Shaped.Text;

    public IReadOnlyList<TextCharacter> Characters => _characters;

    /// <summary>Never empty.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Never empty; the pages tile the parsed text.</summary>
    public IReadOnlyList<TextPage> Pages => _pages;

    public IReadOnlyList<TextLink> Links => Shaped.Markup.Links;

    /// <summary>The widest line and the tallest page.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The size of untagged text: the label's, or what auto-sizing made of it.</summary>
    public float FontSize => _box.FontSize;

    public int WordCount => Enumerable.Range(0, ParsedText.Length).Count(StartsWord);

    internal ShapedText Shaped { get; }

    /// <summary>Whether everything is inside the box, on one page, with no word cut in two.</summary>
    internal bool Fits => _pages.Count == 1
        && Size.X <= _box.Size.X + LineBreaker.Slack && Size.Y <= _box.Size.Y + LineBreaker.Slack
        && _lines.All(line => line.End == ParsedText.Length || LineBreaker.CanBreakAfter(ParsedText, line.End - 1));

    /// <summary>The number of characters that the first so many words, and the blanks after them, take.</summary>
    internal int LengthOfWords(int words) => words >= ParsedText.Length
        ? ParsedText.Length
        : Enumerable.Range(0, ParsedText.Length).Where(StartsWord).Skip(words).FirstOrDefault(ParsedText.Length);

    private bool StartsWord(int index) =>
        !char.IsWhiteSpace(ParsedText[index]) && (index == 0 || char.IsWhiteSpace(ParsedText[index - 1]));

    // A line of blanks stays behind: nobody should have to turn to a page with nothing on it.
    private bool StartsPage(int start, int end, float bottom) => _box.Overflow == TextOverflow.Page
        && bottom > _box.Size.Y + LineBreaker.Slack
        && !ParsedText.AsSpan(start..end).IsWhiteSpace();

    private (float Ascent, float Descent) Extents(int start, int end)
    {
        var (ascent, descent) = (0f, 0f);
        for (var i = start; i < Math.Max(end, start + 1); i++)
        {
            var format = Shaped.FormatAt(i);
            ascent = Math.Max(ascent, format.Face.Ascent * format.SizeAt(FontSize));
            descent = Math.Max(descent, format.Face.Descent * format.SizeAt(FontSize));
        }

        return (ascent, descent);
    }

    private void AddLine(int start, int end, float top, float ascent, float descent)
    {
        var (pen, width) = (0f, 0f);
        for (var i = start; i < end; i++)
        {
            _characters[i] = new(Shaped.Markup.SourceIndices[i], _lines.Count, pen, Shaped.Advance(i, FontSize));
            pen = _characters[i].Right;
            width = LineBreaker.IsBlank(ParsedText[i]) ? width : pen;
        }

        var left = Indent(_box.Size.X - width, (int)_box.Alignment % 3);
        foreach (ref var character in _characters.AsSpan(start..end))
            character = character with { Left = character.Left + left };

        _lines.Add(new TextLine(start, end, _pages.Count, left, width, top, top + ascent, top + ascent + descent));
        Size = Vector2.Max(Size, new Vector2(width, _lines[^1].Bottom));
    }

    private void ClosePage(int firstLine)
    {
        var drop = Indent(_box.Size.Y - _lines[^1].Bottom, (int)_box.Alignment / 3);
        for (var i = firstLine; i < _lines.Count; i++)
        {
            var (top, baseline, bottom) = (_lines[i].Top, _lines[i].Baseline, _lines[i].Bottom);
            _lines[i] = _lines[i] with { Top = top + drop, Baseline = baseline + drop, Bottom = bottom + drop };
        }

        var (first, last) = (_lines[firstLine], _lines[^1]);
        _pages.Add(new TextPage(first.Start, last.End - 1, first.Top, first.Baseline, last.Bottom));
    }

    private static float Indent(float spareRoom, int halves) => halves == 0 ? 0 : spareRoom * halves / 2;
}
