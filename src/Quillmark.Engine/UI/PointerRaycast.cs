/*
 * Collects hits from the canvases and from the main camera's view of the world into one shared
 * list, then sorts them by a rank that follows the draw order. Canvas trees are walked parent
 * first, and colliders borrow the rank of a drawable. The shared list is empty between casts, and
 * Add relies on its count to number the hits.
 */
using Quillmark.Engine.Physics;

namespace Quillmark.Engine.UI;

/// <summary>Finds the graphics and the world's colliders under a screen point, the one drawn last first.</summary>
internal static class PointerRaycast
{
    private static readonly List<Candidate> s_found = [];

    public static void Cast(Vector2 point, List<PointerHit> hits)
    {
        for (var i = 0; i < Canvas.All.Count; i++) CastCanvas(Canvas.All[i], point);
        CastWorld(point);

        // Compares b with a, so the highest rank comes first. The sequence number makes ranks
        // unique, which matters because this sort doesn't keep equal items in order.
        s_found.Sort(static (a, b) => b.Rank.CompareTo(a.Rank));
        hits.Clear();
        foreach (var candidate in s_found) hits.Add(candidate.Hit);
        s_found.Clear();
    }

    private static void CastCanvas(Canvas canvas, Vector2 point)
    {
        if (!canvas.SortsItself || canvas.Camera is not { } camera) return;
        // The walk starts at the canvas itself, so a blocking setting on an ancestor would be
        // missed without this climb.
        for (var above = canvas.Transform.Parent; above is not null; above = above.Parent)
            if (LetsPointerThrough(above)) return;

        // The bars beside a letterboxed picture count as its edge, so that a pointer parked there blocks nothing.
        if (canvas.CoversScreen)
            point = Vector2.Clamp(point, camera.PixelRect.Min + Vector2.One, camera.PixelRect.Max - Vector2.One);
        CastTree(canvas.Transform, point, camera, canvas);
    }

    private static void CastTree(Transform node, Vector2 point, Camera camera, Canvas canvas)
    {
        if (LetsPointerThrough(node)) return;
        // Tested before the clip, which limits only what is below: the node's own graphic can be
        // hit outside it.
        if (node.Enabled<Graphic>()?.IsHitAt(point, camera) == true) Add(node.Owner, camera, canvas);
        if (node.Enabled<RectClip>()?.RectTransform.Contains(point, camera) == false) return;

        for (var i = 0; i < node.Children.Count; i++)
        {
            var child = node.Children[i];
            // A canvas with its own sorting is left to CastCanvas, or its graphics would take this
            // canvas's rank.
            if (child.Owner.Active && child.Enabled<Canvas>() is not { OverrideSorting: true })
                CastTree(child, point, camera, canvas);
        }
    }

    private static bool LetsPointerThrough(Transform node)
    {
        var components = node.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasRaycaster { Enabled: false }) return true;
            // One such component rules out the whole subtree; nothing further down can opt back
            // in. A disabled group has no effect.
            if (components[i] is CanvasGroup { Enabled: true, BlocksRaycasts: false }) return true;
        }

        return false;
    }

    private static void CastWorld(Vector2 point)
    {
        if (Camera.Main is not { } camera || !camera.PixelRect.Contains(point)) return;
        var place = camera.ScreenToWorld(point).AsVector2();
        foreach (var collider in Physics2D.Colliders)
            if (collider.Contains(place)) Add(collider.Owner, camera, FirstDrawable(collider.Transform));
    }

    /// <summary>A collider has no place in the draw order, so it takes that of the picture it stands for.</summary>
    private static Drawable? FirstDrawable(Transform node)
    {
        // The node itself goes first, then each active child's subtree in order, stopping at the
        // first drawable.
        var found = node.Enabled<Drawable>();
        for (var i = 0; found is null && i < node.Children.Count; i++)
            if (node.Children[i].Owner.Active) found = FirstDrawable(node.Children[i]);
        return found;
    }

    /// <summary>
    /// Rank is compared from left to right. Depth is negated so that nearer wins: depths 2 and 5
    /// become -2 and -5, and -2 is higher. Graphics of one canvas tie up to the sequence, where the
    /// later found, a child or later sibling, wins. Without a drawable, the order is 0 and the
    /// target's own Z and Id serve.
    /// </summary>
    private static void Add(SceneObject target, Camera camera, Drawable? drawn) => s_found.Add(new Candidate(
        new PointerHit(target, camera),
        (camera.Order, drawn?.SortingOrder ?? 0, -(drawn?.Depth ?? target.Transform.Position.Z), drawn?.Id ?? target.Id,
            s_found.Count)));

    private readonly record struct Candidate(
        PointerHit Hit, (int Camera, int Order, float Nearness, long Age, int Sequence) Rank);
}
