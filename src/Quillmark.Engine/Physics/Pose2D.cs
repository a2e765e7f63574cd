namespace Quillmark.Engine.Physics;

/// <summary>Where an object is in the plane, and how far it is turned, in radians.</summary>
internal readonly record struct Pose2D(Vector2 Position, float Angle)
{
    private const float Tolerance = 1e-4f;

    public Matrix3x2 FromWorld => Matrix3x2.CreateTranslation(-Position) * Matrix3x2.CreateRotation(-Angle);

    public static Pose2D Of(Transform transform)
    {
        var right = transform.Right;
        return new Pose2D(transform.Position.XY(), MathF.Atan2(right.Y, right.X));
    }

    /// <summary>The same but for rounding, which every trip through a transform brings.</summary>
    public bool IsNear(Pose2D other) =>
        Vector2.Distance(Position, other.Position) < Tolerance && Math.Abs(TurnTo(other)) < Tolerance;

    /// <summary>The shorter way round to another pose's angle.</summary>
    public float TurnTo(Pose2D other) => MathF.IEEERemainder(other.Angle - Angle, MathF.Tau);

    public void ApplyTo(Transform transform)
    {
        transform.Position = new Vector3(Position, transform.Position.Z);
        transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Angle);
    }
}
