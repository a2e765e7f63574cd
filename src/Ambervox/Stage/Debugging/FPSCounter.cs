namespace Ambervox.Stage.Debugging;

/// <summary>Writes the frame rate into the label on its object or below it.</summary>
public sealed class FPSCounter : Component
{
    private RichTextLabel? FPSText;

    protected override void OnStart() => FPSText = GetComponentInChildren<RichTextLabel>();

    protected override void OnUpdate()
    {
        if (Time.UnscaledDelta > 0) FPSText?.Text = $"FPS: {(int)(1 / Time.UnscaledDelta)}";
    }
}
