namespace Quillmark.Framework.Extensions;

/// <summary>Fits a box collider to sprites. Without sprites the collider stays as it is.</summary>
public static class BoxCollider2DExtensions
{
    /// <summary>
    /// Covers the sprites by their local positions, and always the origin too; without children, just takes the size
    /// of the object's own sprite.
    /// </summary>
    public static void ResizeToRenderer(this BoxCollider2D me, bool includeChildren = true)
    {
        if (!includeChildren)
        {
            me.ResizeToOwnRenderer();
        }
        else if (me.GetComponentsInChildren<SpriteRenderer>() is { Count: > 0 } renderers)
        {
            var box = renderers.Aggregate(default(Bounds), (all, one) =>
                all.Including(new Bounds(one.Transform.LocalPosition, Unscaled(one.Bounds.Size, me.Transform))));
            (me.Size, me.Offset) = (box.Size.XY(), box.Center.XY());
        }
    }

    /// <summary>
    /// Covers the sprites' world bounds, and nothing more; without children, just takes the size of the object's own
    /// sprite.
    /// </summary>
    public static void ResizeToRendererBounds(this BoxCollider2D me, bool includeChildren = true)
    {
        if (!includeChildren)
        {
            me.ResizeToOwnRenderer();
        }
        else if (me.GetComponentsInChildren<SpriteRenderer>() is { Count: > 0 } renderers)
        {
            var bounds = renderers.Select(renderer => renderer.Bounds).Aggregate((all, one) => all.Including(one));
            me.Size = Unscaled(bounds.Size, me.Transform).XY();
            me.Offset = (bounds.Center - me.Transform.Position).XY();
        }
    }

    private static void ResizeToOwnRenderer(this BoxCollider2D me) =>
        me.Size = me.GetComponent<SpriteRenderer>()?.Bounds.Size.XY() ?? me.Size;

    private static Vector3 Unscaled(Vector3 size, Transform within)
    {
        var scale = Vector3.Abs(within.WorldScale);
        return new Vector3(scale.X == 0 ? 0 : size.X / scale.X, scale.Y == 0 ? 0 : size.Y / scale.Y, 0);
    }
}
