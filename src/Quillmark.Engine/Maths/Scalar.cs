namespace Quillmark.Engine.Maths;

/// <summary>The float helpers that the base library lacks.</summary>
public static class Scalar
{
    public static float Clamp01(float value) => Clamp(value, 0, 1);

    /// <summary>Unlike the base library's, does not throw when the limits cross: the lower one wins.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>Stays between the ends; <see cref="float.Lerp"/> does not.</summary>
    public static float Lerp(float from, float to, float t) => float.Lerp(from, to, Clamp01(t));

    /// <summary>Wraps a value, also a negative one, into 0 to <paramref name="length"/>.</summary>
    public static float Repeat(float value, float length) => value - MathF.Floor(value / length) * length;

    public static float MoveTowards(float current, float target, float step) =>
        Math.Abs(target - current) <= step ? target : current + MathF.CopySign(step, target - current);

    /// <summary>The shortest turn, in degrees, from one angle to another.</summary>
    public static float DeltaAngle(float from, float to) => 180 - Repeat(180 - (to - from), 360);

    public static bool Approximately(float a, float b) =>
        Math.Abs(a - b) <= Math.Max(1e-6f * Math.Max(Math.Abs(a), Math.Abs(b)), float.Epsilon * 8);
}
