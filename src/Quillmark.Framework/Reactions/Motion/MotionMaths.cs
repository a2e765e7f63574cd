namespace Quillmark.Framework.Reactions;

/// <summary>The arithmetic that the motion components share.</summary>
internal static class MotionMaths
{
    /// <summary>Keeps a value within (minimum, maximum).</summary>
    public static float Within(this float value, Vector2 bounds, bool clamp = true) =>
        clamp ? Scalar.Clamp(value, bounds.X, bounds.Y) : value;

    public static float Degrees(this Vector3 vector) => float.RadiansToDegrees(MathF.Atan2(vector.Y, vector.X));

    /// <summary>1 on each chosen axis and 0 on the others.</summary>
    public static Vector3 Axes(bool x, bool y, bool z) => new(x ? 1 : 0, y ? 1 : 0, z ? 1 : 0);
}
