namespace Quillmark.Engine.UI;

/// <summary>Places the active children of a rectangle, and asks for the room they need together.</summary>
public abstract class LayoutGroup : UIComponent, ILayoutElement, ILayoutController
{
    [Stored] private Insets _padding;
    [Stored] private float _spacing;
    [Stored] private Anchor _align;

    public Insets Padding
    {
        get => _padding;
        set => SetForLayout(ref _padding, value);
    }

    public float Spacing
    {
        get => _spacing;
        set => SetForLayout(ref _spacing, value);
    }

    /// <summary>Where the children gather when there is room to spare.</summary>
    public Anchor Align
    {
        get => _align;
        set => SetForLayout(ref _align, value);
    }

    public float MinSize(int axis) => Wanted(axis).Min;

    public float PreferredSize(int axis) => Wanted(axis).Preferred;

    public float FlexibleSize(int axis) => 0;

    public void SetLayoutHorizontal() => Arrange(Members(), 0);

    public void SetLayoutVertical() => Arrange(Members(), 1);

    /// <summary>All three sizes from one pass over the children.</summary>
    internal Extent Wanted(int axis)
    {
        var inside = Measure(Members(), axis);
        return new Extent(inside.Min + _padding.Total(axis), inside.Preferred + _padding.Total(axis), 0);
    }

    /// <summary>What the children want together, without the padding.</summary>
    protected abstract Extent Measure(List<RectTransform> members, int axis);

    protected abstract void Arrange(List<RectTransform> members, int axis);

    /// <summary>The room inside the padding.</summary>
    protected float Room(int axis) => RectTransform.Rect.Size[axis] - _padding.Total(axis);

    /// <summary>
    /// Where something of this length starts when aligned in the room, from the left or the top edge.
    /// </summary>
    protected float StartOf(float length, int axis) =>
        _padding.Leading(axis) + (Room(axis) - length) * _align.LeadingShare(axis);

    protected float Gaps(int count) => _spacing * Math.Max(0, count - 1);

    protected internal override void OnRectChanged() => SetLayoutDirty();

    protected override void OnEnabled() => SetLayoutDirty();

    protected override void OnDisabled() => SetLayoutDirty();

    // A new list each time: placing one child may have the whole group laid out again.
    private List<RectTransform> Members()
    {
        List<RectTransform> members = [];
        for (var i = 0; i < Transform.Children.Count; i++)
        {
            if (Transform.Children[i] is not RectTransform child || !child.Owner.Active) continue;
            if (child.Enabled<LayoutElement>() is { Ignore: true }) child.LeaveLayout();
            else members.Add(child);
        }

        return members;
    }
}
