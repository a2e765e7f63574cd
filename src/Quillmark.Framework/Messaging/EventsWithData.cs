/*
 * Pairs the identity of an event, a name or an event asset, with the payload to send. The Event
 * property makes an Events value from the identity alone, and equality, hashing and text form go
 * through it, so the two structs follow one set of rules. Setting EventName or EventObject
 * replaces the other half of the identity but leaves the payload as it was.
 */
namespace Quillmark.Framework.Messaging;

/// <summary>
/// An event name and the payload to send with it. The payload takes no part in the key or in equality.
/// </summary>
public struct EventsWithData(string? eventName, EventData? eventData = null, EventObject? eventObject = null)
    : IEventList, IEquatable<EventsWithData>, IEquatable<Events>
{
    [Stored] private string? eventName = eventName;
    [Stored] private EventObject? eventObject = eventObject;
    [Stored] private EventData? eventData = eventData;

    public string? EventName
    {
        readonly get => eventName;
        set => (eventName, eventObject) = (value, null);
    }

    public EventObject? EventObject
    {
        readonly get => eventObject;
        set => (eventName, eventObject) = ("", value);
    }

    public EventData? EventData
    {
        readonly get => eventData;
        set => eventData = value;
    }

    /// <summary>The event without its payload.</summary>
    public readonly Events Event => new(eventName, eventObject);

    public static implicit operator EventsWithData(string? eventName) => new(eventName);

    public static implicit operator string(EventsWithData name) => name.ToString();

    public static bool operator ==(EventsWithData left, EventsWithData right) => left.Equals(right);

    public static bool operator !=(EventsWithData left, EventsWithData right) => !left.Equals(right);

    public readonly bool Equals(Events other) => Event.Equals(other);

    public readonly bool Equals(EventsWithData other) => Event.Equals(other.Event);

    public override readonly bool Equals(object? obj) => obj is EventsWithData other && Equals(other);

    /// <summary>
    /// Hashes only what Equals compares, so two values that differ only in payload get the same
    /// hash.
    /// </summary>
    public override readonly int GetHashCode() => Event.GetHashCode();

    /// <summary>
    /// The Key of a live event asset wins over the name, as Events decides.
    /// </summary>
    public override readonly string ToString() => Event.ToString();
}
