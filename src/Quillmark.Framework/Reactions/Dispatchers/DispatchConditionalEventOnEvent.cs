namespace Quillmark.Framework.Reactions;

/// <summary>Sends one of two events to the own object, by a bound condition.</summary>
public class DispatchConditionalEventOnEvent : OnEvent
{
    public BoolPropertyDelegate Condition = new();
    public Events EventOnTrue = "ConditionTrue";
    public Events EventOnFalse = "ConditionFalse";

    public override void OnEventFunc(EventData? data) => Send(Owner, Condition.GetValue() ? EventOnTrue : EventOnFalse);
}
