namespace Ambervox.UI.Widgets;

/// <summary>An image that leans.</summary>
public sealed class SkewedImage : Image
{
    [Stored] private float _skewX;
    [Stored] private float _skewY;

    /// <summary>How far the top edge moves right, and the bottom edge left.</summary>
    public float SkewX { get => _skewX; set => Redraw.Set(ref _skewX, value); }

    /// <summary>How far the right edge moves up, and the left edge down.</summary>
    public float SkewY { get => _skewY; set => Redraw.Set(ref _skewY, value); }

    protected override void DrawPicture(DrawContext context, Rect area, Color color)
    {
        var (min, max) = (RectTransform.Rect.Min, RectTransform.Rect.Max);
        context.DrawQuad(
            Sprite,
            bottomLeft: new Vector2(min.X - _skewX, min.Y - _skewY),
            topLeft: new Vector2(min.X + _skewX, max.Y - _skewY),
            bottomRight: new Vector2(max.X - _skewX, min.Y + _skewY),
            color,
            Material);
    }
}
