namespace Ambervox.Stage.Variables;

/// <summary>Converts between an event's name and the same name with room for a payload.</summary>
public static class EventsExtensions
{
    public static Events AsEvents(this EventsWithData eventsWithData) => eventsWithData.Event;

    public static EventsWithData AsEventsWithData(this Events events) =>
        new(events.EventName, eventObject: events.EventObject);
}
