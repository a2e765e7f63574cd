/*
 * Rearranges everything under a rectangle by rewriting anchors, pivots, positions and margins.
 * Both operations reach all descendants, inactive ones included, not just direct children.
 * Swapping axes also resizes the rectangle itself, while mirroring leaves it untouched.
 */
namespace Ambervox.UI.Widgets;

/// <summary>Turns and mirrors the arrangement of rectangles, without turning what they show.</summary>
internal static class RectFlips
{
    /// <summary>Makes a rectangle that lay flat stand upright, or the reverse. It stays where it is.</summary>
    public static void SwapAxes(RectTransform rect)
    {
        // Read before either call, because the first one already changes the rectangle: 200 by 50
        // has to become 50 by 200.
        var size = rect.Rect.Size;
        rect.SetSize(0, size.Y);
        rect.SetSize(1, size.X);
        foreach (var part in Below(rect))
        {
            var (min, max, margin) = (part.AnchorMin, part.AnchorMax, part.Margin);
            (part.SizeDelta, part.Pivot) = (Swapped(part.SizeDelta), Swapped(part.Pivot));
            (part.AnchorMin, part.AnchorMax) = (Swapped(min), Swapped(max));
            part.AnchoredPosition = Swapped(part.AnchoredPosition);
            part.Margin = new Insets(margin.Bottom, margin.Right, margin.Top, margin.Left);
        }
    }

    public static void MirrorChildren(RectTransform rect, int axis)
    {
        foreach (var part in Below(rect))
        {
            var margin = part.Margin;
            // The new minimum comes from the old maximum, which keeps the pair in order: 0.1 to
            // 0.4 becomes 0.6 to 0.9.
            part.SetAnchors(axis, 1 - part.AnchorMax[axis], 1 - part.AnchorMin[axis]);
            part.Pivot = part.Pivot.WithElement(axis, 1 - part.Pivot[axis]);
            part.AnchoredPosition = part.AnchoredPosition.WithElement(axis, -part.AnchoredPosition[axis]);
            part.Margin = axis == 0
                ? margin with { Left = margin.Right, Right = margin.Left }
                : margin with { Top = margin.Bottom, Bottom = margin.Top };
        }
    }

    /// <summary>
    /// The search also returns the starting rectangle, so it is filtered out here.
    /// </summary>
    private static IEnumerable<RectTransform> Below(RectTransform rect) =>
        rect.GetComponentsInChildren<RectTransform>(includeInactive: true).Where(part => part != rect);

    private static Vector2 Swapped(Vector2 value) => new(value.Y, value.X);
}
