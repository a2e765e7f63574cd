namespace Quillmark.Engine.UI;

/// <summary>
/// A sprite stretched over the rectangle, in nine slices if it has a border; with none, plain colour.
/// </summary>
public class Image : Graphic
{
    [Stored] private Sprite? _sprite;
    [Stored] private bool _preserveAspect;

    public Sprite? Sprite
    {
        get => _sprite;
        set => Redraw.Set(ref _sprite, value);
    }

    /// <summary>Shrinks the picture on one axis, around the pivot, instead of distorting it.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => Redraw.Set(ref _preserveAspect, value);
    }

    /// <summary>The pointer passes through pixels whose alpha is below this.</summary>
    public float AlphaHitThreshold { get; set; }

    /// <summary>The part of the rectangle that the picture covers.</summary>
    public Rect PictureRect
    {
        get
        {
            var rect = RectTransform.Rect;
            if (!_preserveAspect || _sprite is null) return rect;
            var size = _sprite.Size * MathF.Min(rect.Width / _sprite.Size.X, rect.Height / _sprite.Size.Y);
            return new Rect(-RectTransform.Pivot * size, size);
        }
    }

    /// <summary>Gives the rectangle the size the sprite has in the reference frame.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = _sprite.Size * UnitsPerPixel(_sprite);
    }

    protected internal sealed override void Draw(DrawContext context, Color color) =>
        DrawPicture(context, PictureRect, color);

    protected virtual void DrawPicture(DrawContext context, Rect area, Color color)
    {
        if (_sprite is not null && _sprite.Border != Vector4.Zero && Material is null)
            context.DrawSliced(_sprite, area, color, UnitsPerPixel(_sprite));
        else
            context.DrawSprite(_sprite, area, color, Material);
    }

    protected override bool IsSolidAt(Vector2 point)
    {
        if (AlphaHitThreshold <= 0 || _sprite is null) return true;
        var area = PictureRect;
        return area.Contains(point) && _sprite.AlphaAt((point - area.Min) / area.Size) >= AlphaHitThreshold;
    }

    private static float UnitsPerPixel(Sprite sprite) => Sprite.DefaultPixelsPerUnit / sprite.PixelsPerUnit;
}
