namespace Ambervox.UI.Widgets;

public static class Vector2Extensions
{
    /// <summary>
    /// Its sign tells which side of the line from <paramref name="p2"/> to <paramref name="p3"/> a point is on.
    /// </summary>
    public static float Sign(this Vector2 p1, Vector2 p2, Vector2 p3) => Vector2.Cross(p1 - p3, p2 - p3);

    /// <summary>Edges and corners are inside, whichever way the triangle winds.</summary>
    public static bool PointInTriangle2D(this Vector2 p, Vector2 t0, Vector2 t1, Vector2 t2)
    {
        var (d1, d2, d3) = (p.Sign(t0, t1), p.Sign(t1, t2), p.Sign(t2, t0));
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }
}
