namespace Quillmark.Engine.UI;

/// <summary>Children side by side, from the left.</summary>
public sealed class RowLayout() : LineLayout(along: 0);

/// <summary>Children one below the other, from the top.</summary>
public sealed class ColumnLayout() : LineLayout(along: 1);

/// <summary>
/// Children in one line. Each gets the size it was given or, where that is zero, what its content wants. Spare room
/// goes to the flexible ones; with too little, all shrink towards their minimum.
/// </summary>
public abstract class LineLayout(int along) : LayoutGroup
{
    [Stored] private bool _stretch = true;

    /// <summary>Whether children with no size of their own across the line take up its whole breadth.</summary>
    public bool Stretch
    {
        get => _stretch;
        set => SetForLayout(ref _stretch, value);
    }

    protected override Extent Measure(List<RectTransform> members, int axis)
    {
        var gaps = axis == along ? Gaps(members.Count) : 0;
        var total = new Extent(gaps, gaps, 0);
        foreach (var member in members)
        {
            var (min, preferred, flexible) = Layout.Measure(member, axis);
            total = axis == along
                ? new Extent(total.Min + min, total.Preferred + preferred, total.Flexible + flexible)
                : new Extent(MathF.Max(total.Min, min), MathF.Max(total.Preferred, preferred), 0);
        }

        return total;
    }

    protected override void Arrange(List<RectTransform> members, int axis)
    {
        if (axis == along) ArrangeAlong(members);
        else ArrangeAcross(members, axis);
    }

    private void ArrangeAlong(List<RectTransform> members)
    {
        var total = Measure(members, along);
        var spare = Room(along) - total.Preferred;
        var give = total.Preferred - total.Min;
        var squeeze = spare < 0 && give > 0 ? MathF.Min(1, -spare / give) : 0;
        var share = spare > 0 && total.Flexible > 0 ? spare / total.Flexible : 0;

        var start = StartOf(total.Preferred - give * squeeze + total.Flexible * share, along);
        foreach (var member in members)
        {
            var wanted = Layout.Measure(member, along);
            var length = float.Lerp(wanted.Preferred, wanted.Min, squeeze) + wanted.Flexible * share;
            member.Place(along, start, length);
            start += length + Spacing;
        }
    }

    private void ArrangeAcross(List<RectTransform> members, int axis)
    {
        foreach (var member in members)
        {
            var wanted = Layout.Measure(member, axis);
            var fills = wanted.Flexible > 0 || (_stretch && member.GivenSize(axis) is null);
            var length = MathF.Max(wanted.Min, fills ? Room(axis) : MathF.Min(wanted.Preferred, Room(axis)));
            member.Place(axis, StartOf(length, axis), length);
        }
    }
}
