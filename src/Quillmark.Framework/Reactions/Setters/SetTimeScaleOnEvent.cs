namespace Quillmark.Framework.Reactions;

/// <summary>Sets the engine's time scale directly, so that "Time/TimeScaleChanged" is not sent.</summary>
public class SetTimeScaleOnEvent : OnEvent
{
    public float TimeScale;

    public override void OnEventFunc(EventData? data) => Time.Scale = TimeScale;
}
