namespace Quillmark.Engine.Graphics;

/// <summary>Changes the picture of the camera on its object. Several run in the order of their components.</summary>
public abstract class ImageEffect : Component
{
    /// <summary>
    /// Makes the destination from the source. A camera passes one texture as both, so that an effect with nothing to
    /// do costs nothing; textures can be drawn onto themselves.
    /// </summary>
    public abstract void Apply(RenderTexture source, RenderTexture destination);
}
