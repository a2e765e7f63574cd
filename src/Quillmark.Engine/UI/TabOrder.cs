namespace Quillmark.Engine.UI;

/// <summary>
/// Where Tab leads: to every control the keys may reach, in reading order, round and round. The arrows go by
/// nearness and can leave a control beside another out of a column's way; Tab leaves none out.
/// </summary>
internal static class TabOrder
{
    /// <summary>The next control after this one, or before it; null when no other takes the focus.</summary>
    public static Selectable? Next(Selectable from, bool backwards)
    {
        var order = InReadingOrder([.. Selectable.All.Where(control =>
            control == from || (control.TakesFocus && FocusScope.Admits(control)))]);
        if (order.Count < 2) return null;
        var at = order.IndexOf(from);
        return order[(at + (backwards ? order.Count - 1 : 1)) % order.Count];
    }

    // A list is read as one block at its place on the screen, and its rows in their own order, scrolled out of sight
    // or not: otherwise its hidden rows would be read among whatever lies below the list.
    private static List<Selectable> InReadingOrder(List<Selectable> controls)
    {
        var blocks = controls.GroupBy(control => (object?)control.Transform.Nearest<RectClip>() ?? control)
            .Select(block => (Place: block.Key is RectClip list ? list.RectTransform.WorldRect : Place(block.First()),
                Controls: ByRows([.. block], Place)))
            .ToList();
        return [.. ByRows(blocks, block => block.Place).SelectMany(block => block.Controls)];
    }

    /// <summary>Top to bottom, and left to right within a row.</summary>
    private static List<T> ByRows<T>(List<T> items, Func<T, Rect> place)
    {
        List<List<T>> rows = [];
        foreach (var item in items.OrderByDescending(item => place(item).Center.Y))
        {
            if (rows.Count > 0 && IsBeside(place(rows[^1][0]), place(item))) rows[^1].Add(item);
            else rows.Add([item]);
        }

        return [.. rows.SelectMany(row => row.OrderBy(item => place(item).Center.X))];
    }

    // In one row when they overlap by half the height of the shorter.
    private static bool IsBeside(Rect first, Rect other) =>
        MathF.Min(first.Max.Y, other.Max.Y) - MathF.Max(first.Min.Y, other.Min.Y)
        >= MathF.Min(first.Height, other.Height) / 2;

    private static Rect Place(Selectable control) => control.RectTransform.WorldRect;
}
