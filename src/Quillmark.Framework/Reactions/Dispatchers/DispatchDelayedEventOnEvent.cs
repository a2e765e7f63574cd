namespace Quillmark.Framework.Reactions;

/// <summary>Sends its dispatch event some time after each arrival, whether or not dispatching is switched on.</summary>
public class DispatchDelayedEventOnEvent : OnEvent
{
    public float Delay = 1;

    public DispatchDelayedEventOnEvent() => delayedDispatch = true;

    public override void OnEventFunc(EventData? data) => Owner.CallDelayedFunction(DispatchEvent, Delay);
}
