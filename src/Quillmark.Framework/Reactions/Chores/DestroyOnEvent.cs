namespace Quillmark.Framework.Reactions;

/// <summary>Sends its dispatch event, whether or not dispatching is switched on, then destroys its object.</summary>
public class DestroyOnEvent : OnEvent
{
    public float Delay = 0.001f;

    public DestroyOnEvent() => delayedDispatch = true;

    public override void OnEventFunc(EventData? data)
    {
        DispatchEvent();
        if (Delay <= 0)
            Owner.Destroy();
        else
            Owner.DestroyAfterSeconds(Delay);
    }
}
