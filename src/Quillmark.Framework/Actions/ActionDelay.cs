/*
 * Adds up the time it is given until the end is reached; any excess is not handed on.
 */
namespace Quillmark.Framework.Actions;

/// <summary>Waits for a number of seconds.</summary>
public sealed class ActionDelay(double duration = 0) : ActionBase
{
    public double CurrentTime { get; private set; }

    public double EndTime { get; set; } = duration;

    public override void Update(double dt)
    {
        if (!IsRunning)
            return;

        CurrentTime += dt;
        // With the default end of zero, the first update completes it.
        Completed = CurrentTime >= EndTime;
    }

    public override void Restart()
    {
        base.Restart();
        CurrentTime = 0;
    }
}
