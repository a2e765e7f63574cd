namespace Quillmark.Engine.UI;

/// <summary>Places the active children of a rectangle, and asks for the room they need together.</summary>
public abstract class LayoutGroup : UIComponent, ILayoutElement, ILayoutController
{
    private readonly List<RectTransform> _members = [];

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

    public float MinSize(int axis) => Measure(Members(), axis).Min + _padding.Total(axis);

    public float PreferredSize(int axis) => Measure(Members(), axis).Preferred + _padding.Total(axis);

    public float FlexibleSize(int axis) => 0;

    public void SetLayoutHorizontal() => Arrange(Members(), 0);

    public void SetLayoutVertical() => Arrange(Members(), 1);

    /// <summary>What the children want together, without the padding.</summary>
    protected abstract Extent Measure(List<RectTransform> members, int axis);

    protected abstract void Arrange(List<RectTransform> members, int axis);

    /// <summary>The room inside the padding.</summary>
    protected float Room(int axis) => RectTransform.Rect.Size[axis] - _padding.Total(axis);

    /// <summary>Where something of this length starts when aligned in the room, from the left or the top edge.</summary>
    protected float StartOf(float length, int axis) =>
        _padding.Leading(axis) + (Room(axis) - length) * _align.LeadingShare(axis);

    protected float Gaps(int count) => _spacing * Math.Max(0, count - 1);

    protected internal override void OnRectChanged() => SetLayoutDirty();

    protected override void OnEnabled() => SetLayoutDirty();

    protected override void OnDisabled() => SetLayoutDirty();

    private List<RectTransform> Members()
    {
        _members.Clear();
        for (var i = 0; i < Transform.Children.Count; i++)
        {
            if (Transform.Children[i] is not RectTransform child || !child.Owner.Active) continue;
            if (child.Enabled<LayoutElement>() is { Ignore: true }) child.LeaveLayout();
            else _members.Add(child);
        }

        return _members;
    }
}
