namespace Quillmark.Engine.UI;

/// <summary>
/// Tells the layout what a rectangle's size cannot: limits, a claim on spare room, or to pass it over.
/// </summary>
public sealed class LayoutElement : UIComponent
{
    [Stored] private Vector2 _min;
    [Stored] private Vector2 _max;
    [Stored] private Vector2 _flexible;
    [Stored] private bool _ignore;

    public Vector2 Min
    {
        get => _min;
        set => SetForLayout(ref _min, value);
    }

    /// <summary>The most its content may ask for; zero is no limit.</summary>
    public Vector2 Max
    {
        get => _max;
        set => SetForLayout(ref _max, value);
    }

    /// <summary>Its weight when spare room is shared out.</summary>
    public Vector2 Flexible
    {
        get => _flexible;
        set => SetForLayout(ref _flexible, value);
    }

    /// <summary>Leaves the rectangle to its own anchors, as for a background inside a row.</summary>
    public bool Ignore
    {
        get => _ignore;
        set => SetForLayout(ref _ignore, value);
    }

    internal Extent Adjust(Extent wanted, int axis)
    {
        var most = _max[axis] > 0 ? _max[axis] : float.PositiveInfinity;
        float Limit(float size) => MathF.Max(_min[axis], MathF.Min(size, most));
        return new Extent(Limit(wanted.Min), Limit(wanted.Preferred), MathF.Max(wanted.Flexible, _flexible[axis]));
    }

    protected override void OnEnabled() => SetLayoutDirty();

    protected override void OnDisabled() => SetLayoutDirty();
}
