namespace Quillmark.Framework.Reactions;

/// <summary>Sends one of two events to the own object, by a bound condition.</summary>
public class DispatchConditionalEventOnEvent : OnEvent
{
    public BoolPropertyDelegate Condition = new();
    public Events EventOnTrue = "ConditionTrue";
    public Events EventOnFalse = "ConditionFalse";

    public override void OnEventFunc(EventData? data) => Send(Owner, Condition.GetValue() ? EventOnTrue : EventOnFalse);
}

/// <summary>Sends its dispatch event some time after each arrival, whether or not dispatching is switched on.</summary>
public class DispatchDelayedEventOnEvent : OnEvent
{
    public float Delay = 1;

    public DispatchDelayedEventOnEvent() => delayedDispatch = true;

    public override void OnEventFunc(EventData? data) => Owner.CallDelayedFunction(DispatchEvent, Delay);
}

/// <summary>Sends one event of a list, picked at random.</summary>
public class DispatchRandomEventOnEvent : OnEvent
{
    public List<ObjectEventPair> PossibleEvents = [];

    public override void OnEventFunc(EventData? data)
    {
        if (PossibleEvents.Count == 0)
            return;
        var pick = PossibleEvents[Dice.Range(0, PossibleEvents.Count)];
        Send(pick.Target, pick.Event);
    }
}

/// <summary>An event on a particular object.</summary>
public struct ObjectEventPair
{
    public SceneObject? Target;
    public Events Event;

    public readonly void DispatchEvent(EventData? data = null) => Target.DispatchEvent(Event, data);

    public readonly void ConnectEvent(Action<EventData?> onEventFunc)
    {
        if (Target.IsAlive())
            Target.Connect(Event, onEventFunc);
    }
}
