namespace Ambervox.Stage.Effects;

/// <summary>What the two rounded-corner components share: the shader and the names of its values.</summary>
internal static class RoundedCornersMaterial
{
    public const string TopLeft = "_TopLeftRadius";
    public const string TopRight = "_TopRightRadius";
    public const string BottomLeft = "_BottomLeftRadius";
    public const string BottomRight = "_BottomRightRadius";

    private const string ShaderName = "Custom/RoundedCorners";

    /// <summary>The given material if it rounds corners already, or if the shader is missing; else a new one.</summary>
    public static Material? Ensure(Material? material) =>
        Shader.Find(ShaderName) is { } shader && material?.Shader != shader ? new Material(shader) : material;

    public static void SetScale(Material? material, Vector2 scale)
    {
        material?.SetFloat("_ScaleX", scale.X);
        material?.SetFloat("_ScaleY", scale.Y);
    }
}
