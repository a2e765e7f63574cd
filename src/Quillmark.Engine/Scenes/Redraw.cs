using Quillmark.Engine.Graphics;

namespace Quillmark.Engine.Scenes;

/// <summary>
/// Notes that something visible, or something the pointer could hit, may have changed, so that other frames need not
/// be drawn and a resting pointer need not be cast again.
/// </summary>
public static class Redraw
{
    // Objects moved since the last picture, each with where it stood then. A move that has not yet come to a whole
    // pixel would draw the same picture, since upright sprites are laid on whole pixels, so it waits until it has.
    private static readonly Dictionary<Transform, Matrix4x4> s_moved = new(ReferenceEqualityComparer.Instance);

    /// <summary>Grows with every request. Whoever caches a hit test compares it with its own.</summary>
    public static long Revision { get; private set; } = 1;

    /// <summary>Grows with every request but the moves that have not yet come to a whole pixel on screen.</summary>
    internal static long Visible { get; private set; } = 1;

    public static void Request()
    {
        Revision++;
        Visible++;
    }

    /// <summary>
    /// Runs a change that nothing on screen shows, such as the making of a hidden object's parts, without asking for a
    /// picture; a hit test still sees that something changed.
    /// </summary>
    internal static void Unseen(Action change)
    {
        var visible = Visible;
        change();
        Visible = visible;
    }

    /// <summary>Stores a value that shows in the picture, and makes a request if it is a new one.</summary>
    public static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Request();
    }

    /// <summary>
    /// A transform that moves, and where it stood before if that is known. False when the move cannot wait, and has to
    /// be requested as any other change.
    /// </summary>
    internal static bool Moving(Transform transform, Matrix4x4? before)
    {
        if (before is { } known) s_moved.TryAdd(transform, known);
        else if (!s_moved.ContainsKey(transform)) return false;

        Revision++;
        return true;
    }

    /// <summary>Whether any move since the last picture has come to a pixel or more on a camera's target.</summary>
    internal static bool HasMovedVisibly()
    {
        if (s_moved.Count == 0) return false;
        var pixelsPerUnit = PixelsPerUnit;
        foreach (var (transform, before) in s_moved)
        {
            if (!transform.Owner.IsAlive() || !transform.Owner.IsActiveInHierarchy) continue;
            var now = transform.LocalToWorld;
            if (now with { Translation = default } != before with { Translation = default }) return true;
            if (IsVisibleStep(now.Translation - before.Translation, pixelsPerUnit)) return true;
        }

        return false;
    }

    /// <summary>Whether a transform moved to this place in the world, and turned no further, would show it.</summary>
    internal static bool WouldShowAt(Transform transform, Vector3 place)
    {
        var shown = s_moved.TryGetValue(transform, out var before) ? before : transform.LocalToWorld;
        return IsVisibleStep(place - shown.Translation, PixelsPerUnit);
    }

    private static float PixelsPerUnit
    {
        get
        {
            var pixelsPerUnit = 0f;
            foreach (var camera in Camera.AllEnabled) pixelsPerUnit = MathF.Max(pixelsPerUnit, camera.PixelsPerUnit);
            return pixelsPerUnit;
        }
    }

    // Depth orders the sprites, so any change of it may show.
    private static bool IsVisibleStep(Vector3 move, float pixelsPerUnit)
    {
        var step = move * pixelsPerUnit;
        return MathF.Abs(step.X) >= 1 || MathF.Abs(step.Y) >= 1 || step.Z != 0;
    }

    /// <summary>The picture now shows every object where it stands.</summary>
    internal static void Shown() => s_moved.Clear();
}
