namespace Quillmark.Engine.Maths;

public static class Vectors
{
    public static Vector2 XY(this Vector3 vector) => new(vector.X, vector.Y);

    public static Vector3 WithZ(this Vector2 vector, float z = 0) => new(vector, z);

    /// <summary>Length one, or zero for a vector too short to have a direction.</summary>
    public static Vector2 Normalized(this Vector2 vector) => vector.WithZ().Normalized().XY();

    /// <inheritdoc cref="Normalized(Vector2)"/>
    public static Vector3 Normalized(this Vector3 vector) =>
        vector.Length() is > 1e-5f and var length ? vector / length : Vector3.Zero;
}
