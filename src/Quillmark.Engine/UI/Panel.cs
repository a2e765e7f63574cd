using SkiaSharp;

namespace Quillmark.Engine.UI;

/// <summary>
/// A rounded box with an optional border and shadow, drawn without art and on whole pixels, so it is crisp at any
/// size. A sprite, if it has one, is cut to the corners.
/// </summary>
public sealed class Panel : Image
{
    private static readonly SKPaint s_paint = new() { IsAntialias = true };
    private static readonly SKRoundRect s_outline = new();
    private static readonly Dictionary<float, SKMaskFilter> s_blurs = [];

    [Stored] private float _radius = 16;
    [Stored] private float _border;
    [Stored] private Color _borderColor = Color.White;
    [Stored] private bool _hollow;
    [Stored] private float _shadow;
    [Stored] private Color _shadowColor = new(0, 0, 0, 0.4f);

    /// <summary>Of the corners. Anything above half the shorter side gives a pill.</summary>
    public float Radius
    {
        get => _radius;
        set => Redraw.Set(ref _radius, value);
    }

    /// <summary>The thickness of the line along the inside of the edge.</summary>
    public float Border
    {
        get => _border;
        set => Redraw.Set(ref _border, value);
    }

    public Color BorderColor
    {
        get => _borderColor;
        set => Redraw.Set(ref _borderColor, value);
    }

    /// <summary>Draws only the border, in the graphic's own colour.</summary>
    public bool Hollow
    {
        get => _hollow;
        set => Redraw.Set(ref _hollow, value);
    }

    /// <summary>How far the shadow spreads; it falls downwards by half as much.</summary>
    public float Shadow
    {
        get => _shadow;
        set => Redraw.Set(ref _shadow, value);
    }

    protected override void DrawPicture(DrawContext context, Rect area, Color color)
    {
        if (area.Width <= 0 || area.Height <= 0) return;
        var canvas = context.Canvas;
        var box = OnWholePixels(area.ToSkia(), canvas.TotalMatrix);
        var radius = MathF.Min(_radius, MathF.Min(box.Width, box.Height) / 2);

        if (_shadow > 0) DrawShadow(canvas, box, radius, _shadowColor with { A = _shadowColor.A * color.A });
        if (Sprite is not null) DrawSpriteWithin(context, box, radius, color);
        else if (!_hollow) Fill(canvas, box, radius, color);
        if (_border > 0) DrawBorder(context, box, radius, _hollow ? color : _borderColor * Fade);
    }

    private static SKRect OnWholePixels(SKRect box, SKMatrix toPixels)
    {
        if (toPixels.SkewX != 0 || toPixels.SkewY != 0 || !toPixels.TryInvert(out var back)) return box;
        return back.MapRect(SKRectI.Round(toPixels.MapRect(box)));
    }

    private static void Fill(SKCanvas canvas, SKRect box, float radius, Color color)
    {
        if (color.A <= 0) return;
        s_paint.Color = color.ToSkia();
        canvas.DrawRoundRect(box, radius, radius, s_paint);
    }

    private void DrawShadow(SKCanvas canvas, SKRect box, float radius, Color color)
    {
        var sigma = MathF.Ceiling(_shadow / 2);
        if (!s_blurs.TryGetValue(sigma, out var blur))
            s_blurs[sigma] = blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);

        box.Offset(0, -sigma);
        s_paint.MaskFilter = blur;
        Fill(canvas, box, radius, color);
        s_paint.MaskFilter = null;
    }

    private void DrawSpriteWithin(DrawContext context, SKRect box, float radius, Color color)
    {
        s_outline.SetRect(box, radius, radius);
        context.Canvas.Save();
        context.Canvas.ClipRoundRect(s_outline, antialias: true);
        base.DrawPicture(context, new Rect(box.Left, box.Top, box.Width, box.Height), color);
        context.Canvas.Restore();
    }

    private void DrawBorder(DrawContext context, SKRect box, float radius, Color color)
    {
        var pixels = context.PixelsPerUnit;
        var thickness = MathF.Max(1, MathF.Round(_border * pixels)) / pixels;
        box.Inflate(-thickness / 2, -thickness / 2);
        (s_paint.IsStroke, s_paint.StrokeWidth) = (true, thickness);
        Fill(context.Canvas, box, MathF.Max(0, radius - thickness / 2), color);
        s_paint.IsStroke = false;
    }
}
