using SkiaSharp;

namespace Quillmark.Engine.Graphics;

/// <summary>A material, and values that take the place of its own for one draw. The default draws plainly.</summary>
public readonly record struct Shading(Material? Material, MaterialValues? Overrides = null)
{
    internal bool HasShader => Material?.Shader is not null;

    internal SKBlendMode BlendMode => Material!.Shader!.BlendMode;

    public static implicit operator Shading(Material? material) => new(material);

    /// <summary>Adds the room that the shader wants for painting outside the picture.</summary>
    internal Rect Widen(Rect area)
    {
        var margin = area.Size * (Material?.Shader?.Margin ?? 0);
        return new Rect(area.Min - margin, area.Size + 2 * margin);
    }

    internal SKShader Bind(SKShader picture, Vector2 texelSize, SKMatrix unitToCanvas) =>
        Material!.Shader!.Bind(this, picture, texelSize, unitToCanvas);

    internal Vector4 ValueOf(string name) => Overrides?.Find(name) ?? Material!.Get(name);
}
