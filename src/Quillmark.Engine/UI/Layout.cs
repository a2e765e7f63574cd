namespace Quillmark.Engine.UI;

/// <summary>The room something wants along one axis.</summary>
public readonly record struct Extent(float Min, float Preferred, float Flexible);

/// <summary>Measures rectangles and runs the layout of those that changed, once a frame or on demand.</summary>
public static class Layout
{
    // A size that feeds back into itself settles in a round or two; one that never does must not hang the frame.
    private const int MostRounds = 8;

    private static readonly List<RectTransform> s_dirty = [];
    private static RectTransform? s_rebuilding;

    /// <summary>What the components on a rectangle ask for.</summary>
    public static Extent MeasureContent(RectTransform rect, int axis)
    {
        var (min, preferred, flexible) = (0f, 0f, 0f);
        var components = rect.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].Enabled) continue;
            var wanted = (element as LayoutGroup)?.Wanted(axis)
                ?? new Extent(element.MinSize(axis), element.PreferredSize(axis), element.FlexibleSize(axis));
            min = MathF.Max(min, wanted.Min);
            preferred = MathF.Max(preferred, wanted.Preferred);
            flexible = MathF.Max(flexible, wanted.Flexible);
        }

        return Adjusted(rect, new Extent(min, MathF.Max(min, preferred), flexible), axis);
    }

    /// <summary>Lays out a rectangle and everything below it now.</summary>
    public static void Rebuild(Transform root)
    {
        if (root is not RectTransform rect) return;
        var outer = s_rebuilding;
        s_rebuilding = rect;
        try
        {
            Arrange(rect, 0);
            Arrange(rect, 1);
        }
        finally
        {
            s_rebuilding = outer;
        }
    }

    /// <summary>
    /// Brings every canvas and every pending layout up to date. With nothing changed it does no work.
    /// </summary>
    public static void Flush()
    {
        Canvas.FitAll();
        for (var round = 0; round < MostRounds && s_dirty.Count > 0; round++) RebuildDirty();
    }

    /// <summary>What a rectangle asks of the group it is in: the size it was given, or else its content's.</summary>
    internal static Extent Measure(RectTransform rect, int axis) => rect.GivenSize(axis) is { } size
        ? Adjusted(rect, new Extent(size, size, 0), axis)
        : MeasureContent(rect, axis);

    internal static bool IsPending => s_dirty.Count > 0;

    internal static void SetDirty(RectTransform rect)
    {
        if (s_rebuilding is not null && rect.IsWithin(s_rebuilding)) return;
        while (rect.Parent is RectTransform parent && parent.Enabled<LayoutGroup>() is not null) rect = parent;
        if (rect.Enabled<ILayoutController>() is not null && !s_dirty.Contains(rect)) s_dirty.Add(rect);
    }

    private static void RebuildDirty()
    {
        RectTransform[] roots = [.. s_dirty];
        s_dirty.Clear();
        foreach (var root in roots)
            if (root.IsAlive() && root.Owner.IsActiveInHierarchy) Log.Guard(() => Rebuild(root));
    }

    private static Extent Adjusted(RectTransform rect, Extent wanted, int axis) =>
        rect.Enabled<LayoutElement>()?.Adjust(wanted, axis) ?? wanted;

    private static void Arrange(Transform node, int axis)
    {
        // A rectangle settles its own size before it shares it out.
        RunControllers(node, axis, groups: false);
        RunControllers(node, axis, groups: true);
        for (var i = 0; i < node.Children.Count; i++)
            if (node.Children[i].Owner.Active) Arrange(node.Children[i], axis);
    }

    private static void RunControllers(Transform node, int axis, bool groups)
    {
        var components = node.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutController controller || !components[i].Enabled) continue;
            if (controller is LayoutGroup != groups) continue;
            if (axis == 0) controller.SetLayoutHorizontal();
            else controller.SetLayoutVertical();
        }
    }
}
