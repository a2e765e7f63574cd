namespace Quillmark.Framework.Reactions;

/// <summary>
/// The base of the components that take one step per event, and so are meant to hear a per-frame one.
/// </summary>
public abstract class MotionOnEvent : OnEvent
{
    public bool UseTimeScale = true;

    /// <summary>Real time is read from the clock: dividing the scale back out fails while time is stopped.</summary>
    protected float FrameTime => UseTimeScale ? Time.Delta : Time.UnscaledDelta;
}

internal static class MotionMaths
{
    /// <summary>Keeps a value within (minimum, maximum).</summary>
    public static float Within(this float value, Vector2 bounds, bool clamp = true) =>
        clamp ? Scalar.Clamp(value, bounds.X, bounds.Y) : value;

    public static float Degrees(this Vector3 vector) => float.RadiansToDegrees(MathF.Atan2(vector.Y, vector.X));

    /// <summary>1 on each chosen axis and 0 on the others.</summary>
    public static Vector3 Axes(bool x, bool y, bool z) => new(x ? 1 : 0, y ? 1 : 0, z ? 1 : 0);
}
