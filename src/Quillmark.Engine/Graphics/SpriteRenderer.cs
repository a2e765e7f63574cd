/*
 * Draws a tinted sprite, mirrored and masked on request. The properties hand their changes to
 * Redraw.Set. Draw skips a missing or fully transparent sprite and, when masking is on, puts the
 * base drawing between a begin and an end call of SpriteMask; DrawLocal paints the sprite itself.
 */
namespace Quillmark.Engine.Graphics;

/// <summary>Draws a sprite in the world, with its pivot at the object's position.</summary>
public class SpriteRenderer : Renderer
{
    [Stored] private Sprite? _sprite;
    [Stored] private Color _color = Color.White;
    [Stored] private bool _flipX;
    [Stored] private MaskInteraction _maskInteraction;

    public Sprite? Sprite
    {
        get => _sprite;
        set => Redraw.Set(ref _sprite, value);
    }

    public Color Color
    {
        get => _color;
        set => Redraw.Set(ref _color, value);
    }

    /// <summary>Mirrors the sprite about its pivot.</summary>
    public bool FlipX
    {
        get => _flipX;
        set => Redraw.Set(ref _flipX, value);
    }

    public MaskInteraction MaskInteraction
    {
        get => _maskInteraction;
        set => Redraw.Set(ref _maskInteraction, value);
    }

    public override Rect LocalBounds
    {
        get
        {
            var area = _sprite?.LocalRect ?? default;
            // Mirroring about x = 0 swaps the edges: a sprite from -1 to 3 then spans -3 to 1, so
            // the new left is the old right negated.
            return _flipX ? new Rect(-area.Max.X, area.Y, area.Width, area.Height) : area;
        }
    }

    public override void Draw(DrawContext context)
    {
        if (_sprite is null || _color.A <= 0) return;
        if (_maskInteraction == MaskInteraction.None)
        {
            base.Draw(context);
            return;
        }

        SpriteMask.BeginMasked(context, AreaIn(context.Camera));
        base.Draw(context);
        SpriteMask.EndMasked(context, _maskInteraction);
    }

    protected override void DrawLocal(DrawContext context)
    {
        Picture.HasShownSprite = true;
        if (_flipX) context.Canvas.Scale(-1, 1);
        // The rectangle stays unmirrored because the canvas already carries the flip.
        context.DrawSprite(_sprite, _sprite!.LocalRect, _color, Shading);
    }
}
