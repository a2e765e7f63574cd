/*
 * Copies a value between two bound properties in either direction. The listen event reaches
 * OnEventFunc and takes B into A, while the prefixed event reaches OnReverse and takes A into B.
 * Both routes, and the two methods for direct calls, end in Copy, which does the checking.
 */
namespace Quillmark.Framework.Reactions;

/// <summary>Copies property B into A. The listen event with "Reverse_" in front copies A into B.</summary>
public class SetPropertyFromPropertyOnEvent : OnEvent
{
    public EnginePropertyDelegate PropertyA = new();
    public EnginePropertyDelegate PropertyB = new();

    public override void OnEventFunc(EventData? data) => Copy(to: PropertyA, from: PropertyB);

    public virtual void ReverseOnEventFunc() => Copy(to: PropertyB, from: PropertyA);

    /// <summary>
    /// Ignores dispatchEvents: the event is sent if the copy was possible and withheld if not.
    /// </summary>
    public void SetAFromB()
    {
        if (Copy(to: PropertyA, from: PropertyB))
            DispatchEvent();
    }

    public void SetBFromA()
    {
        if (Copy(to: PropertyB, from: PropertyA))
            DispatchEvent();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // A listen event named "Open" makes this one "Reverse_Open", on the same target.
        ListenTarget.Connect($"Reverse_{listenEventName}", OnReverse);
    }

    private void OnReverse(EventData? data)
    {
        ReverseOnEventFunc();
        if (dispatchEvents)
            DispatchEvent();
    }

    private bool Copy(EnginePropertyDelegate to, EnginePropertyDelegate from)
    {
        if (!to.CanSet)
            Log.Warning($"Cannot set property {to.MemberName} on scene object {Owner.Name}.");
        else if (!from.CanGet)
            Log.Warning($"Cannot get property {from.MemberName} on scene object {Owner.Name}.");
        else
            to.SetValue(from.GetValue());
        return to.CanSet && from.CanGet;
    }
}
