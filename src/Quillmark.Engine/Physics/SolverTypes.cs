/*
 * Cuts a collider's outline into convex polygons for the solver: corners are transformed first,
 * then checked for area, wound counter-clockwise and split where needed.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Matrix3x2 = System.Numerics.Matrix3x2;
using SolverVector = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Quillmark.Engine.Physics;

/// <summary>Conversions to and from the solver library's own geometry.</summary>
internal static class SolverTypes
{
    /// <summary>The solver cannot work out the mass of anything smaller.</summary>
    private const float LeastArea = 1e-4f;

    public static SolverVector ToSolver(this Vector2 vector) => new(vector.X, vector.Y);

    public static Vector2 ToEngine(this SolverVector vector) => new(vector.X, vector.Y);

    public static IEnumerable<Shape> ConvexPieces(Vector2[] outline, Matrix3x2 transform)
    {
        var corners = new Vertices(outline.Select(point => Vector2.Transform(point, transform).ToSolver()));
        if (!HasArea(corners)) return [];

        // A mirroring transform reverses the winding, so the order is settled only after the
        // corners are transformed.
        corners.ForceCounterClockWise();
        var pieces = corners.Count <= 4 && corners.IsConvex()
            ? [corners]
            : Triangulate.ConvexPartition(corners, TriangulationAlgorithm.Earclip);
        // Splitting can leave slivers, so each piece is measured again: one of 0.02 by 0.004 has
        // area 0.00008 and is dropped. The query is lazy, and enumerating it twice makes new
        // shapes.
        return pieces.Where(HasArea).Select(piece => new PolygonShape(piece, 1));
    }

    private static bool HasArea(Vertices corners) => corners.Count >= 3 && corners.GetArea() > LeastArea;
}
