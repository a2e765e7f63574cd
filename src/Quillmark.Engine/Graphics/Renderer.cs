namespace Quillmark.Engine.Graphics;

/// <summary>A drawable that has a place and a size in the world, and may be drawn through a material.</summary>
public abstract class Renderer : Drawable
{
    [Stored] private Material? _material;
    private Material? _ownMaterial;
    private MaterialValues? _overrides;

    /// <summary>The material as it is shared with other renderers; none draws plainly.</summary>
    public Material? SharedMaterial
    {
        get => _material;
        set => Redraw.Set(ref _material, value);
    }

    /// <summary>A material for this renderer alone, copied from the shared one when first asked for.</summary>
    public Material Material
    {
        get
        {
            if (_ownMaterial is null || _ownMaterial != _material)
                _material = _ownMaterial = _material?.Copy() ?? new Material();
            return _ownMaterial;
        }
    }

    /// <summary>Values that take the place of the material's for this renderer.</summary>
    public MaterialValues Overrides => _overrides ??= new MaterialValues();

    /// <summary>What is drawn, in the object's own space.</summary>
    public abstract Rect LocalBounds { get; }

    /// <summary>What is drawn, as an upright box in the world.</summary>
    public Bounds Bounds
    {
        get
        {
            var area = LocalBounds.Transformed(Transform.LocalToWorld);
            return new Bounds(new Vector3(area.Center, Depth), new Vector3(area.Size, 0));
        }
    }

    /// <summary>Whether an enabled camera has this in view. It does not depend on a frame having been drawn.</summary>
    public bool IsVisible
    {
        get
        {
            if (!IsRunning) return false;
            foreach (var camera in Camera.AllEnabled)
                if (IsSeenBy(camera)) return true;
            return false;
        }
    }

    /// <summary>The material with this renderer's overrides.</summary>
    protected Shading Shading => new(_material, _overrides);

    public override bool IsSeenBy(Camera camera) =>
        base.IsSeenBy(camera) && AreaIn(camera).Overlaps(camera.VisibleRect);

    public override Rect AreaIn(Camera camera) => Shading.Widen(LocalBounds).Transformed(Transform.LocalToWorld);

    public override void Draw(DrawContext context)
    {
        context.SetTransform(Transform.LocalToWorld);
        DrawLocal(context);
    }

    /// <summary>Draws in the object's own space, y up.</summary>
    protected abstract void DrawLocal(DrawContext context);
}
