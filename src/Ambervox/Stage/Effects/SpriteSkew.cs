/*
 * Swaps the sprite's material for SkewMaterial while enabled, and hands over the two skew values
 * before each draw. They go into the renderer's overrides and not into the material, so sprites
 * that share it can lean differently.
 */
namespace Ambervox.Stage.Effects;

/// <summary>Shears the sprite on its object while enabled. Any number of these can share one material.</summary>
public sealed class SpriteSkew : Component, IPreDrawHandler
{
    public Material? SkewMaterial;

    [Stored] private float _skewX;
    [Stored] private float _skewY;
    private Material? _originalMaterial;

    public float SkewX { get => _skewX; set => Redraw.Set(ref _skewX, value); }

    public float SkewY { get => _skewY; set => Redraw.Set(ref _skewY, value); }

    private SpriteRenderer Renderer => field ??= GetComponent<SpriteRenderer>()!;

    public void OnPreDraw(Camera camera)
    {
        Renderer.Overrides.SetFloat("_HorizontalSkew", _skewX);
        Renderer.Overrides.SetFloat("_VerticalSkew", _skewY);
    }

    /// <summary>
    /// The right side is read first, so the old material is saved before it is replaced.
    /// </summary>
    protected override void OnEnabled() =>
        (_originalMaterial, Renderer.SharedMaterial) = (Renderer.SharedMaterial, SkewMaterial);

    protected override void OnDisabled() => (Renderer.SharedMaterial, _originalMaterial) = (_originalMaterial, null);
}
