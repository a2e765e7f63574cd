using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Quillmark.Engine.Physics;

/// <summary>The solver's twin of a collider: its convex pieces, fixed to a body.</summary>
internal sealed class SolverShape
{
    private const float Tolerance = 1e-3f;

    private readonly Matrix3x2 _shapeToBody;
    private readonly int _revision;
    private readonly List<Fixture> _pieces;

    public SolverShape(Collider2D collider, SolverBody body)
    {
        (Collider, Body, _revision) = (collider, body, collider.Revision);
        _shapeToBody = ShapeToBody;
        _pieces = [.. collider.Pieces(_shapeToBody).Select(body.Native.CreateFixture)];
        foreach (var piece in _pieces)
        {
            piece.Tag = collider;
            // The solver ignores pairs without a dynamic body, so triggers are tested apart from it: see Overlaps.
            if (collider.IsTrigger)
                piece.CollidesWith = Category.None;
        }

        body.ForgetMass();
    }

    public Collider2D Collider { get; }

    public SolverBody Body { get; }

    /// <summary>The collider has been resized, scaled or moved on its body since the pieces were cut.</summary>
    public bool IsStale
    {
        get
        {
            var drift = ShapeToBody - _shapeToBody;
            return _revision != Collider.Revision || drift.X.Length() + drift.Y.Length() + drift.Z.Length() > Tolerance;
        }
    }

    private Matrix3x2 ShapeToBody => Collider.ShapeToWorld * Body.Pose.FromWorld;

    public bool Overlaps(SolverShape other)
    {
        Body.Native.GetTransform(out var here);
        other.Body.Native.GetTransform(out var there);
        foreach (var piece in _pieces)
        {
            piece.Shape.ComputeAABB(out var box, ref here, 0);
            foreach (var otherPiece in other._pieces)
            {
                // The exact test allocates, and this runs in every step.
                otherPiece.Shape.ComputeAABB(out var otherBox, ref there, 0);
                if (!AABB.TestOverlap(ref box, ref otherBox)) continue;
                if (Collision.TestOverlap(piece.Shape, 0, otherPiece.Shape, 0, ref here, ref there)) return true;
            }
        }

        return false;
    }

    public void Remove()
    {
        _pieces.ForEach(Body.Native.Remove);
        Body.ForgetMass();
    }
}
