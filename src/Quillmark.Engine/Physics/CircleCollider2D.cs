using nkast.Aether.Physics2D.Collision.Shapes;

namespace Quillmark.Engine.Physics;

/// <summary>A disc centred on its offset. Scaled unevenly, it collides with the larger of its two radii.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [Stored] private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => Reshape(ref _radius, value);
    }

    internal override IEnumerable<Shape> Pieces(Matrix3x2 shapeToBody)
    {
        var radius = _radius * Math.Max(shapeToBody.X.Length(), shapeToBody.Y.Length());
        return radius > 0 ? [new CircleShape(radius, 1) { Position = shapeToBody.Translation.ToSolver() }] : [];
    }

    private protected override bool ShapeContains(Vector2 point) => point.Length() <= _radius;
}
