namespace Ambervox.Stage.Effects;

/// <summary>A cheap, wide blur: shrink to a quarter, average four taps a few times, stretch back.</summary>
public sealed class Blur : Component
{
    public Shader? BlurShader;

    public Material Material => field ??= new Material(BlurShader);

    /// <param name="iterations">A fraction counts as a whole pass.</param>
    public static void RenderWithParams(
        RenderTexture source, RenderTexture destination, Material material, float iterations, float spread)
    {
        var (width, height) = (source.Width / 4, source.Height / 4);
        var blurred = FourTaps(source, 1);
        for (var pass = 0; pass < iterations; pass++)
        {
            var previous = blurred;
            blurred = FourTaps(previous, 0.5f + pass * spread);
            RenderTexture.ReleaseTemporary(previous);
        }

        blurred.CopyTo(destination);
        RenderTexture.ReleaseTemporary(blurred);

        RenderTexture FourTaps(RenderTexture from, float offset)
        {
            var to = RenderTexture.GetTemporary(width, height);
            material.SetFloat("_Offset", offset);
            from.DrawOnto(to, material);
            return to;
        }
    }
}
