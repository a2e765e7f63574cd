/*
 * Cuts drawing to the shapes of the enabled masks by means of two nested canvas layers.
 * BeginMasked opens the first, the caller draws into it, and EndMasked gathers the mask sprites in
 * the second, whose alpha then keeps or removes what was drawn. The calls must be paired, since
 * EndMasked closes both layers.
 */
using SkiaSharp;

namespace Quillmark.Engine.Graphics;

public enum MaskInteraction
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}

/// <summary>An unseen sprite whose shape cuts the sprite renderers that ask for it.</summary>
public sealed class SpriteMask : Component
{
    private static readonly List<SpriteMask> s_enabled = [];
    private static readonly SKPaint s_keepInside = new() { BlendMode = SKBlendMode.DstIn };
    private static readonly SKPaint s_keepOutside = new() { BlendMode = SKBlendMode.DstOut };

    [Stored] private Sprite? _sprite;

    public Sprite? Sprite
    {
        get => _sprite;
        set => Redraw.Set(ref _sprite, value);
    }

    internal static void BeginMasked(DrawContext context, Rect worldArea)
    {
        // The area is in world units, so the layer's bounds must not be read under an object's
        // transform.
        context.SetTransform(Matrix4x4.Identity);
        context.Canvas.SaveLayer(worldArea.ToSkia(), null);
    }

    /// <summary>Cuts what was drawn since <see cref="BeginMasked"/> by all the masks together.</summary>
    internal static void EndMasked(DrawContext context, MaskInteraction interaction)
    {
        // With no masks this layer stays empty: DstIn then leaves nothing, DstOut everything.
        context.Canvas.SaveLayer(interaction == MaskInteraction.VisibleInsideMask ? s_keepInside : s_keepOutside);
        foreach (var mask in s_enabled)
        {
            if (mask._sprite is not { } sprite) continue;
            context.SetTransform(mask.Transform.LocalToWorld);
            context.DrawSprite(sprite, sprite.LocalRect, Color.White);
        }

        // The first restore applies the masks to the drawing, the second puts the result on the
        // canvas.
        context.Canvas.Restore();
        context.Canvas.Restore();
    }

    protected override void OnEnabled() => s_enabled.Add(this);

    protected override void OnDisabled() => s_enabled.Remove(this);
}
