namespace Quillmark.Engine.Graphics;

/// <summary>Something that cameras draw while it is enabled: by sorting order, then from far to near.</summary>
public abstract class Drawable : Component
{
    private static readonly List<Drawable> s_enabled = [];

    [Stored] private int _sortingOrder;

    /// <summary>A higher order is drawn later, whatever the depth.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => Redraw.Set(ref _sortingOrder, value);
    }

    /// <summary>Distance along the view; among equal orders the deepest is drawn first.</summary>
    public virtual float Depth => Transform.Position.Z;

    internal static List<Drawable> AllEnabled => s_enabled;

    /// <summary>Whether this would put anything into the camera's picture.</summary>
    public virtual bool IsSeenBy(Camera camera) => camera.Sees(Owner.Layer);

    /// <summary>A rectangle in the world that holds all that is drawn, so that effects can skip the rest.</summary>
    public virtual Rect AreaIn(Camera camera) => camera.VisibleRect;

    public abstract void Draw(DrawContext context);

    /// <summary>Orders drawables as a camera draws them. Ties go by age, so the order never flickers.</summary>
    public static int CompareDrawOrder(Drawable a, Drawable b)
    {
        var order = a.SortingOrder.CompareTo(b.SortingOrder);
        if (order == 0) order = b.Depth.CompareTo(a.Depth);
        return order != 0 ? order : a.Id.CompareTo(b.Id);
    }

    protected override void OnEnabled() => s_enabled.Add(this);

    protected override void OnDisabled() => s_enabled.Remove(this);
}
