/*
 * Cuts a stretch of a layout into runs of one format, builds a glyph blob for each, and draws
 * outlines, then fills with underlines, then sprites. Draw prepares the runs again only when the
 * layout, start or end differs; the corner, colour and material are applied while drawing and may
 * change freely. The runs own their blobs, which Clear disposes. The paint is shared by all
 * painters, so each step sets the style and colour it needs.
 */
using Quillmark.Engine.Graphics;
using SkiaSharp;

namespace Quillmark.Engine.Text;

/// <summary>
/// Draws a stretch of a layout, and keeps its glyph runs until the stretch changes.
/// A font material may give "OutlineWidth" (in ems) with "OutlineColor".
/// </summary>
internal sealed class TextPainter
{
    private const float UnderlineDrop = 0.12f, UnderlineThickness = 0.06f;
    private const float SpriteRise = 0.86f;

    private static readonly SKPaint s_paint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };

    private readonly List<Run> _runs = [];
    private (TextLayout?, int, int) _prepared;

    /// <summary>
    /// Draws the characters from start up to end, with the top left corner of the box at a point, y up.
    /// </summary>
    public void Draw(
        DrawContext context, Vector2 corner, TextLayout layout, int start, int end, Color color, Material? material)
    {
        // Layouts compare by reference, so a new layout of the same text is prepared afresh.
        if (_prepared != (layout, start, end))
            Prepare(layout, start, end);

        var canvas = context.Canvas;
        canvas.Save();
        // Layout distances run down and the context's y runs up, so y is flipped: a baseline of 20
        // lands at corner.Y - 20.
        canvas.Concat(SKMatrix.CreateScaleTranslation(1, -1, corner.X, corner.Y));

        // All outlines first, or one would cut into the letter before it.
        foreach (var run in _runs)
            DrawOutline(canvas, run, run.Format.Material ?? material, ColorOf(run, color).A);
        foreach (var run in _runs)
            DrawFill(canvas, run, ColorOf(run, color));
        canvas.Restore();

        // Sprites come after the restore, in y-up coordinates, so the bottom is worked out by
        // hand. At size 100 and baseline 80 it is corner.Y - 94, with 14 below the baseline and 86
        // above.
        foreach (var run in _runs)
        {
            if (run.Format.Sprite is { } sprite)
            {
                var bottom = corner.Y - run.Baseline - (1 - SpriteRise) * run.Size;
                var area = new Rect(corner.X + run.Left, bottom, run.Right - run.Left, run.Size);
                context.DrawSprite(sprite, area, Color.White.WithAlpha(color.A));
            }
        }
    }

    public void Clear()
    {
        _runs.ForEach(run => run.Glyphs?.Dispose());
        _runs.Clear();
        // The default holds no layout, so the next Draw prepares again even for the same stretch.
        _prepared = default;
    }

    /// <summary>
    /// A tag's own colour still fades with the label: an alpha of 0.5 under a label at 0.5 gives
    /// 0.25.
    /// </summary>
    private static Color ColorOf(Run run, Color label) =>
        run.Format.Color is { } own ? own.WithAlpha(own.A * label.A) : label;

    private static void DrawOutline(SKCanvas canvas, Run run, Material? material, float alpha)
    {
        if (run.Glyphs is null || material?.GetFloat("OutlineWidth") is not (> 0 and var width))
            return;

        var color = material.GetColor("OutlineColor");
        // A stroke is centred on the glyph's edge, so it is twice as wide as the outline that
        // shows outside. A width of 0.05 at size 40 gives a stroke of 4, with 2 outside.
        s_paint.Color = color.WithAlpha(color.A * alpha).ToSkia();
        (s_paint.Style, s_paint.StrokeWidth) = (SKPaintStyle.Stroke, 2 * width * run.Size);
        canvas.DrawText(run.Glyphs, 0, 0, s_paint);
    }

    private static void DrawFill(SKCanvas canvas, Run run, Color color)
    {
        (s_paint.Style, s_paint.Color) = (SKPaintStyle.Fill, color.ToSkia());
        if (run.Glyphs is not null)
            canvas.DrawText(run.Glyphs, 0, 0, s_paint);
        if (run.Format.Style.HasFlag(FontStyles.Underline))
        {
            var top = run.Baseline + UnderlineDrop * run.Size;
            canvas.DrawRect(run.Left, top, run.Right - run.Left, UnderlineThickness * run.Size, s_paint);
        }
    }

    private void Prepare(TextLayout layout, int start, int end)
    {
        Clear();
        _prepared = (layout, start, end);
        while (start < end)
        {
            var format = layout.Shaped.FormatAt(start);
            var line = layout.Lines[layout.Characters[start].Line];
            var next = start + 1;
            // A sprite gets a run to itself, because Draw fills the whole width of a run with one
            // picture.
            while (next < Math.Min(end, line.End) && format.Sprite is null && layout.Shaped.FormatAt(next) == format)
                next++;

            var size = format.SizeAt(layout.FontSize);
            var left = layout.Characters[start].Left;
            // Trailing blanks are cut off so that no underline runs beneath them: a run from 10 to
            // 50 on a line whose text ends at 42 stops at 42. A run wholly within those blanks
            // gets no width. The inner Max keeps the upper bound from falling below the lower, on
            // which Clamp would throw.
            var right = Math.Clamp(line.Left + line.Width, left, Math.Max(left, layout.Characters[next - 1].Right));
            var glyphs = Place(layout, start, next, size, line.Baseline);
            _runs.Add(new Run(format, size, left, right, line.Baseline, glyphs));
            start = next;
        }
    }

    private static SKTextBlob? Place(TextLayout layout, int start, int end, float size, float baseline)
    {
        var glyphs = layout.Shaped.Glyphs.FindAll(glyph => glyph.Character >= start && glyph.Character < end);
        // Sprites and control characters have no glyphs. Null makes the outline and fill skip the
        // text, while an underline is still drawn.
        if (glyphs.Count == 0 || size <= 0)
            return null;

        using var builder = new SKTextBlobBuilder();
        var buffer = builder.AllocatePositionedRun(layout.Shaped.FormatAt(start).Face.AtSize(size), glyphs.Count);
        var pen = layout.Characters[glyphs[0].Character].Left;
        for (var i = 0; i < glyphs.Count; i++)
        {
            buffer.Glyphs[i] = glyphs[i].Id;
            buffer.Positions[i] = new SKPoint(pen + glyphs[i].Offset.X * size, baseline + glyphs[i].Offset.Y * size);
            pen += glyphs[i].Advance * size;
        }

        return builder.Build();
    }

    /// <summary>Neighbours on one line that look alike.</summary>
    private sealed record Run(
        TextFormat Format, float Size, float Left, float Right, float Baseline, SKTextBlob? Glyphs);
}
