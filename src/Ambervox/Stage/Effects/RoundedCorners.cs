/*
 * Reads and writes the radii directly in the renderer's shared material and keeps no copy of its
 * own. Before OnCreated has found the renderer, or without a material, the getters give 0 and the
 * setters do nothing.
 */
namespace Ambervox.Stage.Effects;

/// <summary>Rounds the corners of the renderer on its object. The radii start out as its material has them.</summary>
public sealed class RoundedCorners : Component
{
    private Renderer? MyRenderer;

    public float TopLeft
    {
        get => Material?.GetFloat(RoundedCornersMaterial.TopLeft) ?? 0;
        set => Material?.SetFloat(RoundedCornersMaterial.TopLeft, value);
    }

    public float TopRight
    {
        get => Material?.GetFloat(RoundedCornersMaterial.TopRight) ?? 0;
        set => Material?.SetFloat(RoundedCornersMaterial.TopRight, value);
    }

    public float BottomLeft
    {
        get => Material?.GetFloat(RoundedCornersMaterial.BottomLeft) ?? 0;
        set => Material?.SetFloat(RoundedCornersMaterial.BottomLeft, value);
    }

    public float BottomRight
    {
        get => Material?.GetFloat(RoundedCornersMaterial.BottomRight) ?? 0;
        set => Material?.SetFloat(RoundedCornersMaterial.BottomRight, value);
    }

    private Material? Material => MyRenderer?.SharedMaterial;

    protected override void OnCreated()
    {
        MyRenderer = GetComponent<Renderer>();
        // A material that already rounds corners is kept, so renderers that share it also share
        // its radii.
        MyRenderer?.SharedMaterial = RoundedCornersMaterial.Ensure(Material);
    }

    /// <summary>
    /// Sent at each update so that the shader follows changes to the object's scale.
    /// </summary>
    protected override void OnUpdate() => RoundedCornersMaterial.SetScale(Material, Transform.LocalScale.XY());
}
