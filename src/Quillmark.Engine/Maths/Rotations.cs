namespace Quillmark.Engine.Maths;

/// <summary>Euler angles in degrees, applied about z, then x, then y.</summary>
public static class Rotations
{
    public static Quaternion FromEuler(Vector3 degrees)
    {
        var radians = Vector3.DegreesToRadians(degrees);
        return Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
    }

    /// <summary>Each angle is at least 0 and less than 360.</summary>
    public static Vector3 ToEuler(this Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var x = Math.Asin(Math.Clamp(-m.M32, -1, 1));

        // Looking straight up or down, y and z turn about the same axis: give all of the turn to y.
        return Math.Abs(m.M32) > 0.999999f
            ? new Vector3(Wrap(x), Wrap(Math.Atan2(-m.M13, m.M11)), 0)
            : new Vector3(Wrap(x), Wrap(Math.Atan2(m.M31, m.M33)), Wrap(Math.Atan2(m.M12, m.M22)));
    }

    // Rounding keeps a hair below zero from reading back as 360.
    private static float Wrap(double radians) => (float)((Math.Round(double.RadiansToDegrees(radians), 4) + 360) % 360);
}
