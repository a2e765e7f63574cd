using nkast.Aether.Physics2D.Collision.Shapes;

namespace Quillmark.Engine.Physics;

/// <summary>A rectangle centred on its offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Take the size and place of the object's sprite, as it is when the collider is created.</summary>
    public bool FitsSprite;

    [Stored] private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set => Reshape(ref _size, value);
    }

    internal override IEnumerable<Shape> Pieces(Matrix3x2 shapeToBody)
    {
        var (x, y) = (_size.X / 2, _size.Y / 2);
        return SolverTypes.ConvexPieces([new(-x, -y), new(x, -y), new(x, y), new(-x, y)], shapeToBody);
    }

    protected override void OnCreated()
    {
        if (FitsSprite && GetComponent<SpriteRenderer>() is { Sprite: not null, LocalBounds: var area })
            (Offset, Size) = (area.Center, area.Size);
    }

    private protected override bool ShapeContains(Vector2 point) =>
        Math.Abs(point.X) <= _size.X / 2 && Math.Abs(point.Y) <= _size.Y / 2;
}
