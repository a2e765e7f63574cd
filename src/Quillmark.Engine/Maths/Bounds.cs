namespace Quillmark.Engine.Maths;

/// <summary>An upright box in space.</summary>
public record struct Bounds
{
    public Vector3 Center;
    public Vector3 Size;

    public Bounds(Vector3 center, Vector3 size) => (Center, Size) = (center, size);

    public readonly Vector3 Extents => Size / 2;
    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    /// <summary>The smallest box that holds this one and the point.</summary>
    public readonly Bounds Including(Vector3 point)
    {
        var (min, max) = (Vector3.Min(Min, point), Vector3.Max(Max, point));
        return new Bounds((min + max) / 2, max - min);
    }

    public readonly Bounds Including(Bounds other) => Including(other.Min).Including(other.Max);
}
