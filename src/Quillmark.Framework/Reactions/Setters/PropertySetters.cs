/*
 * Holds reactions that write to members bound through property delegates. Each does its work in
 * OnEventFunc, which the base class runs when the listened event arrives and follows with the
 * dispatch event if that is switched on. The copying reaction adds a second listener for the
 * opposite direction and two methods for direct calls.
 */
using System.Reflection;

namespace Quillmark.Framework.Reactions;

/// <summary>Points a bound property at the first active object with a tag, or at its component of that type.</summary>
public class SetObjectReferencePropertyFromTagOnEvent : OnEvent
{
    public ObjectPropertyDelegate Property = new();
    public string ObjectTag = "";

    public override void OnEventFunc(EventData? data)
    {
        if (SceneObject.FindWithTag(ObjectTag) is not { } found)
            return;
        // The declared type of the bound property or field decides what is stored: a Camera member
        // gets the found object's Camera, while a member that is no component type gets the object
        // itself.
        var wanted = (Property.MemberInfo as PropertyInfo)?.PropertyType
            ?? (Property.MemberInfo as FieldInfo)?.FieldType;
        Property.SetValue(wanted?.IsAssignableTo(typeof(Component)) == true ? found.GetComponent(wanted)! : found);
    }
}

/// <summary>Copies property B into A. The listen event with "Reverse_" in front copies A into B.</summary>
public class SetPropertyFromPropertyOnEvent : OnEvent
{
    public EnginePropertyDelegate PropertyA = new();
    public EnginePropertyDelegate PropertyB = new();

    public override void OnEventFunc(EventData? data) => Copy(to: PropertyA, from: PropertyB);

    public virtual void ReverseOnEventFunc() => Copy(to: PropertyB, from: PropertyA);

    /// <summary>
    /// Called directly, this dispatches whenever the copy was possible, whatever dispatchEvents
    /// says.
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
        ListenTarget.Connect($"Reverse_{listenEventName}", OnReverse);
    }

    /// <summary>
    /// This listener does not pass through the base class's handler, so it has to send the dispatch
    /// event itself.
    /// </summary>
    private void OnReverse(EventData? data)
    {
        ReverseOnEventFunc();
        if (dispatchEvents)
            DispatchEvent();
    }

    /// <summary>
    /// Checks the destination first, so only one warning is logged when both sides fail. Nothing is
    /// written unless both checks pass, and the result tells the caller whether they did.
    /// </summary>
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

/// <summary>Cuts a bound text down to a bound length.</summary>
public class TruncateStringOnEvent : OnEvent
{
    public IntPropertyDelegate MaxLength = new();
    public StringPropertyDelegate StringToTruncate = new();

    public override void OnEventFunc(EventData? data)
    {
        var text = StringToTruncate.GetValue() ?? "";
        // The clamp keeps the range valid, since slicing past the end would throw: "Hello" with 3
        // becomes "Hel", with 9 stays whole, and with -1 becomes empty.
        StringToTruncate.SetValue(text[..Math.Clamp(MaxLength.GetValue(), 0, text.Length)]);
    }
}
