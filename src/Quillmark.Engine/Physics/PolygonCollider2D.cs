using nkast.Aether.Physics2D.Collision.Shapes;

namespace Quillmark.Engine.Physics;

/// <summary>Any outline that does not cross itself.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    [Stored] private Vector2[] _points = [];

    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set => Reshape(ref _points, [.. value]);
    }

    internal override IEnumerable<Shape> Pieces(Matrix3x2 shapeToBody) =>
        SolverTypes.ConvexPieces(_points, shapeToBody);

    // Inside exactly when a line from the point to the right crosses the outline an odd number of times.
    private protected override bool ShapeContains(Vector2 point)
    {
        var inside = false;
        for (var i = 0; i < _points.Length; i++)
        {
            var (a, b) = (_points[i], _points[(i + 1) % _points.Length]);
            if (a.Y > point.Y != b.Y > point.Y)
                inside ^= point.X < float.Lerp(a.X, b.X, (point.Y - a.Y) / (b.Y - a.Y));
        }

        return inside;
    }
}
