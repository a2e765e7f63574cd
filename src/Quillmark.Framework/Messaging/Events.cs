namespace Quillmark.Framework.Messaging;

/// <summary>Marks the types that name an event.</summary>
public interface IEventList;

/// <summary>
/// The name of one event: a path such as "Update/Update", or an event asset. Content writes a string.
/// </summary>
public partial struct Events(string? eventName, EventObject? eventObject = null) : IEventList, IEquatable<Events>
{
    [Stored] private string? eventName = eventName;
    [Stored] private EventObject? eventObject = eventObject;

    public string? EventName
    {
        readonly get => eventName;
        set => (eventName, eventObject) = (value, null);
    }

    public EventObject? EventObject
    {
        readonly get => eventObject;
        set => (eventName, eventObject) = (null, value);
    }

    private readonly EventObject? LiveObject => eventObject.IsAlive() ? eventObject : null;

    public static implicit operator Events(string? eventName) => new(eventName);

    public static implicit operator string(Events name) => name.ToString();

    public static bool operator ==(Events left, Events right) => left.Equals(right);

    public static bool operator !=(Events left, Events right) => !left.Equals(right);

    public readonly bool Equals(Events other) => eventName == other.eventName && LiveObject == other.LiveObject;

    public override readonly bool Equals(object? obj) => obj is Events other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(eventName, LiveObject);

    /// <summary>The key that listeners are stored under; null when the event has no name.</summary>
    public override readonly string ToString() => LiveObject?.Key ?? eventName!;
}
