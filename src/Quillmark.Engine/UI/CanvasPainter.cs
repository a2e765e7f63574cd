/*
 * Paints a canvas depth first: a node's graphics, then its children in order, so later ones cover
 * earlier ones. Opacity, layer and the clipped flag pass down as arguments, while the clips
 * themselves live on the drawing canvas between Save and Restore. A nested canvas that overrides
 * sorting is left out with its whole branch.
 */
namespace Quillmark.Engine.UI;

/// <summary>A component that makes everything at and below its object more transparent.</summary>
internal interface IFading
{
    float Opacity { get; }
}

/// <summary>Walks a canvas's tree in draw order, carrying the opacity, the layer and the clips down.</summary>
internal static class CanvasPainter
{
    // Shadows and glyphs may reach a little beyond their rectangle.
    private const float Overhang = 64;

    public static void Paint(Canvas canvas, DrawContext context)
    {
        var opacity = 1f;
        // Starts above the canvas, because the walk below multiplies in the canvas's own opacity.
        for (var above = canvas.Transform.Parent; above is not null; above = above.Parent) opacity *= OpacityOf(above);
        Paint(canvas.Transform, context, opacity, canvas.Owner.Layer, clipped: false);
    }

    private static void Paint(Transform node, DrawContext context, float opacity, int layer, bool clipped)
    {
        opacity *= OpacityOf(node);
        // Leaves before any Save, so the Save and Restore calls stay paired.
        if (opacity <= 0) return;
        // A layer the camera does not see hides only the graphics here; the walk goes on, since a
        // canvas further down may bring another layer.
        if (context.Camera.Sees(layer)) PaintGraphics(node, context, opacity, clipped);

        var clip = node.Enabled<RectClip>();
        if (clip is not null)
        {
            context.Canvas.Save();
            // The clip is given in the node's own coordinates, so the transform must be set first.
            // The node's graphics are already painted, so it confines only the children.
            context.SetTransform(node.LocalToWorld);
            context.Canvas.ClipRect(clip.RectTransform.Rect.ToSkia());
        }

        for (var i = 0; i < node.Children.Count; i++)
        {
            var child = node.Children[i];
            if (!child.Owner.Active) continue;
            var inner = child.Enabled<Canvas>();
            if (inner is not { OverrideSorting: true })
                Paint(child, context, opacity, inner?.Owner.Layer ?? layer, clipped || clip is not null);
        }

        if (clip is not null) context.Canvas.Restore();
    }

    private static void PaintGraphics(Transform node, DrawContext context, float opacity, bool clipped)
    {
        var components = node.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Enabled: true } graphic) continue;
            context.SetTransform(node.LocalToWorld);
            // QuickReject works through the current transform, which must therefore be set by now.
            // Children are still walked, as they may reach into view.
            if (clipped && IsOutOfSight(graphic.RectTransform.Rect, context)) return;
            graphic.Paint(context, opacity);
        }
    }

    private static bool IsOutOfSight(Rect rect, DrawContext context)
    {
        var reach = rect.ToSkia();
        reach.Inflate(Overhang, Overhang);
        return context.Canvas.QuickReject(reach);
    }

    private static float OpacityOf(Transform node)
    {
        // Several fading components on one object multiply, 0.5 and 0.5 giving 0.25; with none the
        // opacity stays 1.
        var opacity = 1f;
        var components = node.Owner.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IFading fading && components[i].Enabled) opacity *= fading.Opacity;
        return opacity;
    }
}
