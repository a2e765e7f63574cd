/*
 * Moves the blur of the main camera's post-process between zero and fixed strengths, either at
 * once or by two linear tweens in one group. Without a main camera that has the component, a call
 * does nothing.
 */
namespace Ambervox.State.World;

/// <summary>Eases the main camera's blur in and out.</summary>
internal sealed class BackgroundBlur
{
    private const float Iterations = 2.5f;
    private const float Spread = 0.5f;
    private const float Duration = 0.2f;

    private ActionGroup? BlurGrp;

    public void UpdateBlur(bool on, bool instant)
    {
        if (Camera.Main?.GetComponent<OutlinePostProcess>() is not { } picture) return;
        // A fade still running is brought to its end first, or its tweens would go on writing over
        // the values set below.
        if (BlurGrp is { Completed: false }) BlurGrp.InstantComplete();

        var (iterations, spread) = on ? (Iterations, Spread) : (0, 0);
        if (instant)
        {
            (picture.BlurIterations, picture.BlurSpread) = (iterations, spread);
            return;
        }

        BlurGrp = Action.Group(picture.Owner.GetActions());
        Action.Property(BlurGrp, picture.GetProperty(p => p.BlurSpread), spread, Duration, Ease.Linear);
        Action.Property(BlurGrp, picture.GetProperty(p => p.BlurIterations), iterations, Duration, Ease.Linear);
    }
}
