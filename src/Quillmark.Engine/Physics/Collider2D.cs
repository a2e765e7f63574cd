using nkast.Aether.Physics2D.Collision.Shapes;

namespace Quillmark.Engine.Physics;

/// <summary>An area of its object, in the object's own units, that the pointer and other colliders can meet.</summary>
public abstract class Collider2D : Component
{
    [Stored] private Vector2 _offset;
    [Stored] private bool _isTrigger;

    public Vector2 Offset
    {
        get => _offset;
        set => Reshape(ref _offset, value);
    }

    /// <summary>A trigger reports what enters it and stops nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => Reshape(ref _isTrigger, value);
    }

    /// <summary>The body that carries the collider: the nearest enabled one on its object or above.</summary>
    public Body2D? Body
    {
        get
        {
            for (var place = Transform; place is not null; place = place.Parent)
            {
                if (place.Owner.GetComponent<Body2D>() is { Enabled: true } body) return body;
            }

            return null;
        }
    }

    /// <summary>Counts changes of shape, so that the simulation knows when to build it again.</summary>
    internal int Revision { get; private set; }

    /// <summary>From the shape's own space, centred on the offset, to the world seen from the front.</summary>
    internal Matrix3x2 ShapeToWorld
    {
        get
        {
            var m = Transform.LocalToWorld;
            return Matrix3x2.CreateTranslation(_offset) * new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        }
    }

    public bool Contains(Vector2 worldPoint) =>
        Matrix3x2.Invert(ShapeToWorld, out var toShape) && ShapeContains(Vector2.Transform(worldPoint, toShape));

    /// <summary>The shape as convex pieces in a body's space; none if it has no area.</summary>
    internal abstract IEnumerable<Shape> Pieces(Matrix3x2 shapeToBody);

    private protected abstract bool ShapeContains(Vector2 point);

    private protected void Reshape<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        Revision++;
        field = value;
        // What the pointer is over may have changed with it.
        Redraw.Request();
    }

    protected override void OnEnabled() => Physics2D.Colliders.Add(this);

    protected override void OnDisabled() => Physics2D.Colliders.Remove(this);
}
