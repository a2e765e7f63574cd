namespace Quillmark.Framework.Reactions;

/// <summary>
/// The base of the components that take one step per event, and so are meant to hear a per-frame one.
/// </summary>
public abstract class MotionOnEvent : OnEvent
{
    public bool UseTimeScale = true;

    /// <summary>Real time is read from the clock: dividing the scale back out fails while time is stopped.</summary>
    protected float FrameTime => UseTimeScale ? Time.Delta : Time.UnscaledDelta;
}
