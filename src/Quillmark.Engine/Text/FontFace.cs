using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using Buffer = HarfBuzzSharp.Buffer;

namespace Quillmark.Engine.Text;

/// <summary>A shaped glyph, measured in ems: one shaping serves every size that auto-sizing tries.</summary>
internal readonly record struct Glyph(ushort Id, int Character, float Advance, Vector2 Offset);

/// <summary>One weight and slant of a font.</summary>
internal sealed class FontFace
{
    // The typewriter reveals single characters, so no glyph may stand for two.
    private static readonly Feature[] s_noLigatures = [Feature.Parse("-liga"), Feature.Parse("-clig")];

    private readonly HarfBuzzSharp.Font _shaper;
    private readonly SKFont _drawing;
    private readonly float _unitsPerEm;

    /// <exception cref="InvalidDataException">The stream holds no font.</exception>
    public FontFace(Stream file)
    {
        using var source = file;
        using var data = SKData.Create(source);
        var typeface = SKTypeface.FromData(data) ?? throw new InvalidDataException("This is not a font file.");
        using var blob = typeface.OpenStream().ToHarfBuzzBlob();
        using var face = new Face(blob, 0);
        _unitsPerEm = face.UnitsPerEm;
        _shaper = new HarfBuzzSharp.Font(face);
        _shaper.SetFunctionsOpenType();
        _shaper.TryGetHorizontalFontExtents(out var extents);
        (Ascent, Descent) = (extents.Ascender / _unitsPerEm, -extents.Descender / _unitsPerEm);

        // Unhinted and placed between pixels, text has the same shape and width at every window size.
        _drawing = new SKFont(typeface)
        {
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.None,
            Subpixel = true,
        };
    }

    public float Ascent { get; }

    public float Descent { get; }

    /// <summary>The drawing font at a size. It is shared, and good until the next call.</summary>
    public SKFont AtSize(float size)
    {
        _drawing.Size = size;
        return _drawing;
    }

    public void Shape(string text, int start, int length, List<Glyph> glyphs)
    {
        using var buffer = new Buffer();
        buffer.AddUtf16(text, start, length);
        buffer.Direction = Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        _shaper.Shape(buffer, s_noLigatures);

        var shaped = buffer.GetGlyphInfoSpan();
        var places = buffer.GetGlyphPositionSpan();
        for (var i = 0; i < shaped.Length; i++)
        {
            var offset = new Vector2(places[i].XOffset, -places[i].YOffset) / _unitsPerEm;
            var advance = places[i].XAdvance / _unitsPerEm;
            glyphs.Add(new((ushort)shaped[i].Codepoint, (int)shaped[i].Cluster, advance, offset));
        }
    }
}
