namespace Quillmark.Engine.Text;

/// <summary>Parsed text with its glyphs chosen and kerned. Nothing here depends on a size or a box.</summary>
internal sealed class ShapedText
{
    private const float TabWidth = 1;

    private readonly float[] _advances;

    public ShapedText(Markup markup)
    {
        Markup = markup;
        _advances = new float[Text.Length];
        for (var start = 0; start < Text.Length;)
            start = HasGlyph(start) ? ShapeRun(start) : Reserve(start);

        foreach (var glyph in Glyphs)
            _advances[glyph.Character] += glyph.Advance;
    }

    public Markup Markup { get; }

    public string Text => Markup.Text;

    public List<Glyph> Glyphs { get; } = [];

    /// <summary>The format at an index, which may be the one just past the end.</summary>
    public TextFormat FormatAt(int index) => index < Text.Length ? Markup.Formats[index] : Markup.Plain;

    public float Advance(int index, float labelSize) => _advances[index] * FormatAt(index).SizeAt(labelSize);

    private bool HasGlyph(int index) =>
        !char.IsControl(Text[index]) && Text[index] != '\u200B' && FormatAt(index).Sprite is null;

    private int ShapeRun(int start)
    {
        // Runs ignore colour and underline, so that highlighting a link does not move its neighbours.
        var face = FormatAt(start).Face;
        var end = start + 1;
        while (end < Text.Length && HasGlyph(end) && FormatAt(end).Face == face)
            end++;

        face.Shape(Text, start, end - start, Glyphs);
        return end;
    }

    private int Reserve(int index)
    {
        _advances[index] = FormatAt(index).Sprite is { } sprite ? sprite.Size.X / sprite.Size.Y
            : Text[index] == '\t' ? TabWidth
            : 0;
        return index + 1;
    }
}
