namespace Ambervox.Stage.Effects;

/// <summary>Drains the colour from a camera's picture. The camera's animator drives <see cref="Mix"/>.</summary>
public sealed class Desaturation : ImageEffect
{
    public Shader? DesaturationShader;

    [Stored] private float _mix;
    private Material? DesaturationMat;

    /// <summary>From 0, full colour, to 1, grey.</summary>
    public float Mix { get => _mix; set => Redraw.Set(ref _mix, value); }

    public override void Apply(RenderTexture source, RenderTexture destination)
    {
        if (DesaturationMat is null || Mix <= 0)
        {
            source.CopyTo(destination);
            return;
        }

        DesaturationMat.SetFloat("_Mix", Mix);
        source.DrawOnto(destination, DesaturationMat);
    }

    protected override void OnStart() => DesaturationMat = new Material(DesaturationShader);
}
