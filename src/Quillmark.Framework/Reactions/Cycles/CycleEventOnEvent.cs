namespace Quillmark.Framework.Reactions;

/// <summary>Sends its next event, without a payload; the dispatch event comes last in the round.</summary>
public class CycleEventOnEvent : EditOnEvent
{
    public List<Events> EventList = [];

    private Cycle<Events> NextEvent = null!;

    public override void OnEventFunc(EventData? data)
    {
        var next = NextEvent.Take();
        dispatchEventData = new(next.EventName, eventObject: next.EventObject);
        DispatchEvent();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        delayedDispatch = true;
        NextEvent = new(EventList, dispatchEventData.Event);
    }
}
