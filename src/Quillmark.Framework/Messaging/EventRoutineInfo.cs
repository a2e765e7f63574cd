namespace Quillmark.Framework.Messaging;

/// <summary>Describes a routine that is to be created later.</summary>
public interface IEventRoutineInfo
{
    bool KeepAlive { get; set; }

    SceneObject ListenTarget { get; set; }

    Events EventToListenFor { get; set; }

    Action<EventRoutine>? Callback { get; set; }

    EventRoutine CreateRoutine();
}

/// <inheritdoc cref="IEventRoutineInfo"/>
public record struct EventRoutineInfo(
    SceneObject ListenTarget, Events EventToListenFor, Action<EventRoutine>? Callback, bool KeepAlive = false)
    : IEventRoutineInfo
{
    public readonly EventRoutine CreateRoutine() => new(ListenTarget, EventToListenFor, Callback, KeepAlive);

    public readonly EventRoutine<T> CreateRoutine<T>(T storedData) =>
        new(ListenTarget, EventToListenFor, Callback, storedData, KeepAlive);
}

/// <summary>Describes a routine, and the value it carries, that is to be created later.</summary>
public record struct EventRoutineInfo<T>(
    SceneObject ListenTarget, Events EventToListenFor, Action<EventRoutine>? Callback, T StoredData,
    bool KeepAlive = false) : IEventRoutineInfo
{
    public readonly EventRoutine CreateRoutine() =>
        new EventRoutine<T>(ListenTarget, EventToListenFor, Callback, StoredData, KeepAlive);
}
