/*
 * Describes an area by a corner and a size, and derives the far corner, intersection and bounds
 * from them. Operations return new rectangles and leave this one as it was. Overlaps rests on
 * Intersect, while Union and Transformed rest on FromCorners.
 */
namespace Quillmark.Engine.Maths;

/// <summary>An upright rectangle, from its corner with the least x and y.</summary>
public record struct Rect
{
    public float X;
    public float Y;
    public float Width;
    public float Height;

    public Rect(float x, float y, float width, float height) => (X, Y, Width, Height) = (x, y, width, height);

    public Rect(Vector2 min, Vector2 size) : this(min.X, min.Y, size.X, size.Y) { }

    public readonly Vector2 Min => new(X, Y);
    public readonly Vector2 Max => Min + Size;
    public readonly Vector2 Size => new(Width, Height);
    public readonly Vector2 Center => Min + Size / 2;
    public readonly bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>
    /// Takes opposite corners in either order: (3, 1) and (1, 4) give corner (1, 1) and size (2,
    /// 3).
    /// </summary>
    public static Rect FromCorners(Vector2 a, Vector2 b) => new(Vector2.Min(a, b), Vector2.Abs(b - a));

    /// <summary>
    /// The far edges are outside, so rectangles side by side never both hold a point on their
    /// common edge.
    /// </summary>
    public readonly bool Contains(Vector2 point) =>
        point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    public readonly bool Overlaps(Rect other) => !Intersect(other).IsEmpty;

    public readonly Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        // A gap would give a negative size, so it becomes zero: spans 0 to 2 and 5 to 6 give 2 - 5
        // = -3, hence width 0.
        return new Rect(min, Vector2.Max(Vector2.Min(Max, other.Max) - min, Vector2.Zero));
    }

    public readonly Rect Union(Rect other) => FromCorners(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>The smallest upright rectangle around this one once it is transformed.</summary>
    public readonly Rect Transformed(in Matrix4x4 matrix) =>
        FromCorners(Vector2.Transform(Min, matrix), Vector2.Transform(Max, matrix)).Union(FromCorners(
            Vector2.Transform(new Vector2(X, Max.Y), matrix), Vector2.Transform(new Vector2(Max.X, Y), matrix)));
}
