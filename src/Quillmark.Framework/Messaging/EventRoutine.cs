using Quillmark.Framework.Messaging.Registry;

namespace Quillmark.Framework.Messaging;

/// <summary>
/// Waits for an event and runs a callback, once unless it is kept alive. Loading a saved game kills every routine,
/// so a wait that must outlive a load uses a plain listener.
/// </summary>
public class EventRoutine
{
    private const int SmallestSweep = 64;

    private static readonly List<WeakReference<EventRoutine>> EventRoutines = [];
    private static int s_sweepAt = SmallestSweep;

    private bool _delivering;

    public EventRoutine(
        SceneObject listenTarget, Events eventToListenFor, Action<EventRoutine>? callback, bool keepAlive = false)
    {
        (ListenTarget, EventToListenFor, Callback, KeepAlive) = (listenTarget, eventToListenFor, callback, keepAlive);
        listenTarget.Connect(eventToListenFor, OnEventFunc);
        IsAlive = true;
        Record(this);
    }

    /// <summary>This form runs the callback even after its owner has been destroyed.</summary>
    public EventRoutine(SceneObject listenTarget, Events eventToListenFor, Action? callback, bool keepAlive = false)
        : this(listenTarget, eventToListenFor, _ => callback?.Invoke(), keepAlive) { }

    public event Action<EventRoutine>? Callback;

    /// <summary>Read after each callback, which may therefore make its own delivery the last, or not.</summary>
    public bool KeepAlive { get; set; }

    public SceneObject ListenTarget { get; set; }

    public Events EventToListenFor { get; set; }

    /// <summary>The payload of the last delivery.</summary>
    public EventData? RecievedData { get; set; }

    public bool IsAlive { get; set; }

    public static EventRoutine Create(
        SceneObject listenTarget, Events eventToListenFor, Action<EventRoutine>? callback, bool keepAlive = false) =>
        new(listenTarget, eventToListenFor, callback, keepAlive);

    public static EventRoutine Create(
        SceneObject listenTarget, Events eventToListenFor, Action? callback, bool keepAlive = false) =>
        new(listenTarget, eventToListenFor, callback, keepAlive);

    public static EventRoutine Create<T>(
        SceneObject listenTarget, Events eventToListenFor, Action<EventRoutine>? callback, T storedData,
        bool keepAlive = false) => new EventRoutine<T>(listenTarget, eventToListenFor, callback, storedData, keepAlive);

    public static EventRoutine Create<T>(
        SceneObject listenTarget, Events eventToListenFor, Action? callback, T storedData, bool keepAlive = false) =>
        new EventRoutine<T>(listenTarget, eventToListenFor, callback, storedData, keepAlive);

    /// <summary>Kills every live routine.</summary>
    public static void CullEventRoutines()
    {
        foreach (var entry in EventRoutines.ToArray())
        {
            if (entry.TryGetTarget(out var routine) && routine.IsAlive)
                routine.KillRoutine();
        }
    }

    public T? GetRecievedData<T>() where T : EventData => (T?)RecievedData;

    /// <summary>Delivers the event. Subclasses call it to finish.</summary>
    public virtual void OnEventFunc(EventData? data)
    {
        // A send that began before the kill still holds this listener, and a callback may cause its own event.
        if (!IsAlive || (_delivering && !KeepAlive))
            return;
        RecievedData = data;
        var wasDelivering = _delivering;
        _delivering = true;
        try
        {
            if (Callback is { } callback && !callback.IsOrphaned())
                callback(this);
        }
        finally
        {
            _delivering = wasDelivering;
            if (!KeepAlive)
                KillRoutine();
        }
    }

    public virtual void KillRoutine()
    {
        if (!IsAlive || !ListenTarget.IsAlive())
            return;
        ListenTarget.Disconnect(EventToListenFor, OnEventFunc);
        IsAlive = false;
    }

    private static void Record(EventRoutine routine)
    {
        if (EventRoutines.Count >= s_sweepAt)
        {
            EventRoutines.RemoveAll(entry => !entry.TryGetTarget(out var other) || !other.IsAlive);
            s_sweepAt = Math.Max(SmallestSweep, EventRoutines.Count * 2);
        }
        EventRoutines.Add(new(routine));
    }
}

/// <summary>A routine that carries a value for its callback.</summary>
public class EventRoutine<T1> : EventRoutine
{
    public EventRoutine(
        SceneObject listenTarget, Events eventToListenFor, Action<EventRoutine>? callback, T1 storedData,
        bool keepAlive = false) : base(listenTarget, eventToListenFor, callback, keepAlive) => StoredData = storedData;

    public EventRoutine(
        SceneObject listenTarget, Events eventToListenFor, Action? callback, T1 storedData, bool keepAlive = false)
        : base(listenTarget, eventToListenFor, callback, keepAlive) => StoredData = storedData;

    public T1 StoredData { get; set; }

    public static EventRoutine<T1> Create(
        SceneObject listenTarget, Events eventToListenFor, Action<EventRoutine>? callback, T1 storedData,
        bool keepAlive = false) => new(listenTarget, eventToListenFor, callback, storedData, keepAlive);

    public static EventRoutine<T1> Create(
        SceneObject listenTarget, Events eventToListenFor, Action? callback, T1 storedData, bool keepAlive = false) =>
        new(listenTarget, eventToListenFor, callback, storedData, keepAlive);
}
