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
    // A control straight ahead wins over a nearer one off to the side.
    private const float SidewaysPenalty = 3;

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
        var list = from.Transform.Nearest<RectClip>()?.Transform;
        return (list is null ? null : Nearest(from, axis, sign, list)) ?? Nearest(from, axis, sign, null);
    }

    private static Selectable? Nearest(Selectable from, int axis, int sign, Transform? list)
    {
        var origin = from.RectTransform.WorldRect;
        var (best, bestScore) = ((Selectable?)null, float.MaxValue);
        foreach (var other in Selectable.All)
        {
            if (other == from || !other.TakesFocus || !FocusScope.Admits(other)) continue;
            if (list is null ? IsScrolledAway(other) : !other.Transform.IsWithin(list)) continue;

            var target = other.RectTransform.WorldRect;
            var offset = target.Center - origin.Center;
            var gap = Vector2.Abs(offset) - (target.Size + origin.Size) / 2;
            var (ahead, aside) = (gap[axis], MathF.Max(0, gap[1 - axis]));
            var overlaps = ahead < -MathF.Min(origin.Size[axis], target.Size[axis]) / 2;
            if (offset[axis] * sign <= 0 || overlaps) continue;

            // Left and right stay near their row; up and down always find the next one.
            if (axis == 0 && aside > MathF.Max(ahead, 0) + origin.Height) continue;
            var score = ahead + aside * SidewaysPenalty + MathF.Abs(offset[1 - axis]) / 100;
            if (score < bestScore) (best, bestScore) = (other, score);
        }

        return best;
    }

    private static bool IsScrolledAway(Selectable control) =>
        control.Transform.Nearest<RectClip>()?.RectTransform.WorldRect.Contains(control.RectTransform.WorldRect.Center) == false;
}
