using EventHandler = Quillmark.Framework.Messaging.Registry.EventHandler;

namespace Quillmark.Framework.Messaging;

/// <summary>
/// Named events on scene objects. A send reaches the listeners of its one target before it returns; listeners
/// connected or disconnected meanwhile take effect from the next send. A missing or destroyed target hears nothing.
/// </summary>
public static class EventSystem
{
    public static EventData DefaultEventData { get; } = new();

    public static void Connect(this SceneObject target, string? eventName, Action? listener) =>
        target.EventConnect(eventName, listener);

    public static void Connect(this SceneObject target, string? eventName, Action<EventData?>? listener) =>
        target.EventConnect<EventData>(eventName, listener);

    /// <summary>Hears payloads of class <typeparamref name="T"/> or a subclass, and plain sends as null.</summary>
    public static void Connect<T>(this SceneObject target, string? eventName, Action<T?>? listener)
        where T : EventData => target.EventConnect(eventName, listener);

    public static void Disconnect(this SceneObject? target, string? eventName, Action? listener) =>
        target.EventDisconnect(eventName, listener);

    public static void Disconnect(this SceneObject? target, string? eventName, Action<EventData?>? listener) =>
        target.EventDisconnect<EventData>(eventName, listener);

    public static void Disconnect<T>(this SceneObject? target, string? eventName, Action<T?>? listener)
        where T : EventData => target.EventDisconnect(eventName, listener);

    /// <summary>Removes every listener of every event on the target.</summary>
    public static void DisconnectObject(this SceneObject? target) => Find(target)?.DisconnectAll();

    /// <summary>
    /// With a payload: calls the listeners that take nothing, then those of its class and of each base class in turn.
    /// Without one: calls every listener.
    /// </summary>
    public static void DispatchEvent(this SceneObject? target, string eventName, EventData? eventData = null) =>
        target.EventSend(eventName, eventData);

    public static void DispatchEvent(this SceneObject? target, EventsWithData eventAndData) =>
        target.EventSend(eventAndData);

    /// <summary>Sends the payload as a <typeparamref name="T"/>: listeners of more derived classes miss it.</summary>
    public static void DispatchEventRestricted<T>(this SceneObject? target, string eventName, T? eventData)
        where T : EventData => target.EventSendRestricted(eventName, eventData);

    public static void DispatchEventRestricted<T>(this SceneObject? target, EventsWithData eventAndData)
        where T : EventData => target.EventSendRestricted<T>(eventAndData);

    public static void EventConnect(this SceneObject target, string? eventName, Action? listener) =>
        FindOrAdd(target).EventConnect(eventName, listener);

    public static void EventConnect<T>(this SceneObject target, string? eventName, Action<T?>? listener)
        where T : EventData => FindOrAdd(target).EventConnect(eventName, listener);

    public static void EventDisconnect(this SceneObject? target, string? eventName, Action? listener) =>
        Find(target)?.EventDisconnect(eventName, listener);

    public static void EventDisconnect<T>(this SceneObject? target, string? eventName, Action<T?>? listener)
        where T : EventData => Find(target)?.EventDisconnect(eventName, listener);

    /// <summary>Removes every listener of the event that is a method of <paramref name="owner"/>.</summary>
    public static void EventDisconnect(this SceneObject? target, string eventName, object owner) =>
        Find(target)?.EventDisconnect(eventName, owner);

    public static void EventSend(this SceneObject? target, string eventName, EventData? eventData = null) =>
        Find(target)?.EventSend(eventName, eventData);

    public static void EventSend(this SceneObject? target, EventsWithData eventAndData) =>
        target.EventSend(eventAndData.ToString(), eventAndData.EventData);

    public static void EventSendRestricted<T>(this SceneObject? target, string eventName, T? eventData)
        where T : EventData => Find(target)?.EventSendRestricted(eventName, eventData);

    public static void EventSendRestricted<T>(this SceneObject? target, EventsWithData eventAndData)
        where T : EventData => target.EventSendRestricted(eventAndData.ToString(), (T?)eventAndData.EventData);

    /// <summary>The type's full name as a path: "A/B/Outer/Inner".</summary>
    public static string GetEventPathFromTypename(Type type) =>
        (type.FullName ?? type.Name).Replace('.', '/').Replace('+', '/');

    /// <summary>Names an event after a member of an enumeration.</summary>
    public static string ToEvent<T>(this T value) where T : struct, Enum =>
        $"{GetEventPathFromTypename(typeof(T))}/{value}";

    public static string CombinePaths(string? lhs, string rhs) =>
        string.IsNullOrEmpty(lhs) || lhs.EndsWith('/') ? lhs + rhs : $"{lhs}/{rhs}";

    /// <summary>When the listeners of an event sent in every frame next need a frame; see <see cref="Rest"/>.</summary>
    public static double ListenersRestUntil(this SceneObject? target, string eventName) =>
        Find(target)?.ListenersRestUntil(eventName) ?? Rest.UntilInput;

    private static EventHandler? Find(SceneObject? target) =>
        target.IsAlive() ? target.GetComponent<EventHandler>() : null;

    private static EventHandler FindOrAdd(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        ObjectDisposedException.ThrowIf(!target.IsAlive(), target);
        return target.GetComponent<EventHandler>() ?? target.AddComponent<EventHandler>();
    }
}
