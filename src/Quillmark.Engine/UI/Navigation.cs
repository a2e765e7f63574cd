namespace Quillmark.Engine.UI;

public enum NavigationMode
{
    /// <summary>The keys go to the nearest control in their direction, unless one is named for it.</summary>
    Automatic,

    /// <summary>The keys go only to the controls named.</summary>
    Explicit,

    /// <summary>For the pointer alone: the control is never selected, so it never holds up the keys.</summary>
    None,
}

/// <summary>Where the keys lead from a control.</summary>
public sealed class Navigation
{
    // What lying off to the side counts against a control, for moves along x and along y. Left and right keep to their
    // row; up and down go to the next row wherever its control sits, or a small switch at its end would be skipped.
    private static readonly Vector2 s_sidewaysPenalty = new(3, 0.1f);

    public NavigationMode Mode;
    public Selectable? Left;
    public Selectable? Right;
    public Selectable? Up;
    public Selectable? Down;

    internal Selectable? Find(Selectable from, MoveDirection direction)
    {
        var (named, axis, sign) = direction switch
        {
            MoveDirection.Left => (Left, 0, -1),
            MoveDirection.Right => (Right, 0, 1),
            MoveDirection.Up => (Up, 1, 1),
            _ => (Down, 1, -1),
        };
        if (named.IsAlive() && named.TakesFocus) return named;
        if (Mode != NavigationMode.Automatic) return null;

        // Rows scrolled out of sight lie behind whatever surrounds their list, so the list is searched first.
        var origin = from.RectTransform.WorldRect;
        if (from.Transform.Nearest<RectClip>()?.RectTransform is { } list)
        {
            if (Nearest(origin, axis, sign, list) is { } row) return row;
            var view = list.WorldRect;
            origin = new Rect(Vector2.Max(view.Min, Vector2.Min(origin.Min, view.Max - origin.Size)), origin.Size);
        }

        return Nearest(origin, axis, sign, null);
    }

    private static Selectable? Nearest(Rect origin, int axis, int sign, Transform? list)
    {
        var (best, bestScore) = ((Selectable?)null, float.MaxValue);
        foreach (var other in Selectable.All)
        {
            if (!other.TakesFocus || !FocusScope.Admits(other)) continue;
            if (list is null ? IsScrolledAway(other) : !other.Transform.IsWithin(list)) continue;

            var target = other.RectTransform.WorldRect;
            var offset = target.Center - origin.Center;
            var gap = Vector2.Abs(offset) - (target.Size + origin.Size) / 2;
            var (ahead, aside) = (gap[axis], MathF.Max(0, gap[1 - axis]));
            var overlaps = ahead < -MathF.Min(origin.Size[axis], target.Size[axis]) / 2;
            if (offset[axis] * sign <= 0 || overlaps) continue;

            if (axis == 0 && aside > MathF.Max(ahead, 0) + origin.Height) continue;
            var score = ahead + aside * s_sidewaysPenalty[axis] + MathF.Abs(offset[1 - axis]) / 100;
            if (score < bestScore) (best, bestScore) = (other, score);
        }

        return best;
    }

    private static bool IsScrolledAway(Selectable control) => control.Transform.Nearest<RectClip>() is { } clip
        && !clip.RectTransform.WorldRect.Contains(control.RectTransform.WorldRect.Center);
}
