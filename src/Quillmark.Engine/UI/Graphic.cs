namespace Quillmark.Engine.UI;

/// <summary>A component beside a graphic that narrows down where the graphic counts as hit.</summary>
public interface IRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}

/// <summary>Something that a canvas draws in a rectangle, and that the pointer can hit.</summary>
public abstract class Graphic : UIComponent
{
    [Stored] private Color _color = Color.White;
    [Stored] private bool _raycastTarget = true;
    [Stored] private Material? _material;

    private Color _tint = Color.White;

    public Color Color
    {
        get => _color;
        set => Redraw.Set(ref _color, value);
    }

    public float Alpha
    {
        get => _color.A;
        set => Color = _color with { A = value };
    }

    /// <summary>Multiplies the colour; above 1 it brightens. Controls show their state with it.</summary>
    public Color Tint
    {
        get => _tint;
        set => Redraw.Set(ref _tint, value);
    }

    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => Redraw.Set(ref _raycastTarget, value);
    }

    public Material? Material
    {
        get => _material;
        set => Redraw.Set(ref _material, value);
    }

    /// <summary>The nearest canvas at or above the object.</summary>
    public Canvas? Canvas => Transform.Nearest<Canvas>();

    /// <summary>While drawing: the tint and the groups' opacity, for parts that have a colour of their own.</summary>
    protected Color Fade { get; private set; } = Color.White;

    /// <summary>Whether this comes after another graphic of the same canvas in the draw order.</summary>
    public bool IsDrawnOver(Graphic other)
    {
        var (mine, theirs) = (PathFromRoot(Transform), PathFromRoot(other.Transform));
        return mine.AsSpan().SequenceCompareTo(theirs) > 0;

        static int[] PathFromRoot(Transform node) =>
            node.Parent is null ? [] : [.. PathFromRoot(node.Parent), node.SiblingIndex];
    }

    internal void Paint(DrawContext context, float opacity)
    {
        Fade = _tint with { A = _tint.A * opacity };
        if (Fade.A > 0) Draw(context, _color * Fade);
    }

    internal bool IsHitAt(Vector2 screenPoint, Camera camera)
    {
        if (!_raycastTarget || !RectTransform.TryScreenToLocal(screenPoint, camera, out var point)) return false;
        if (!RectTransform.Rect.Contains(point) || !IsSolidAt(point)) return false;
        return Transform.Enabled<IRaycastFilter>()?.IsRaycastLocationValid(screenPoint, camera) ?? true;
    }

    /// <summary>Draws in the object's own space, y up.</summary>
    /// <param name="color">The graphic's colour times <see cref="Fade"/>.</param>
    protected internal abstract void Draw(DrawContext context, Color color);

    /// <summary>Whether a point inside the rectangle, in the object's own space, stops the pointer.</summary>
    protected virtual bool IsSolidAt(Vector2 point) => true;

    protected override void OnEnabled() => AppearOrVanish();

    protected override void OnDisabled() => AppearOrVanish();

    private void AppearOrVanish()
    {
        if (this is ILayoutElement) SetLayoutDirty();
        Redraw.Request();
    }
}
