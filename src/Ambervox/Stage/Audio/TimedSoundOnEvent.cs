namespace Ambervox.Stage.Audio;

/// <summary>
/// A reaction that starts a sound after a delay, and can count as unfinished until the sound is over.
/// </summary>
public abstract class TimedSoundOnEvent : EditOnEvent
{
    public bool WaitForCompletion = true;
    public float Delay;

    protected ActionGroup Grp => Actions;

    public sealed override void OnEventFunc(EventData? data)
    {
        if (!IsRunning) return;

        var sequence = Action.Sequence(Grp);
        if (Delay > 0) Action.Delay(sequence, Delay);
        var length = StartSound(sequence);
        if (DispatchOnFinish)
        {
            if (length > 0 && WaitForCompletion) Action.Delay(sequence, length);
            Action.Call(sequence, DispatchEvent);
        }

        EditChecks(sequence);
    }

    /// <returns>The sound's length in seconds; 0 if there is none.</returns>
    protected abstract float StartSound(ActionSequence afterDelay);
}
