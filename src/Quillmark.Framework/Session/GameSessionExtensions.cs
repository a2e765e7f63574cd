namespace Quillmark.Framework.Session;

/// <summary>
/// Puts off a send or a call. Each returns what to kill or clear to cancel it. The frame-based ones wait on the
/// session, so they outlive the object but not the loading of a saved game; the timed ones run on the object's actions.
/// </summary>
public static class GameSessionExtensions
{
    public static EventRoutine DispatchEventNextFrame(
        this SceneObject instance, string eventName, EventData? data = null) =>
        instance.CallFunctionNextFrame(() => instance.DispatchEvent(eventName, data));

    public static EventRoutine CallFunctionNextFrame(this SceneObject? _, Action func) =>
        EventRoutine.Create(Game.GameSession, Events.Update, func);

    public static EventRoutine CallFunctionNextFrame<T>(this SceneObject? instance, Action<T> func, T value) =>
        instance.CallFunctionNextFrame(() => func(value));

    public static EventRoutine CallFunctionOnLateUpdate(this SceneObject? _, Action func) =>
        EventRoutine.Create(Game.GameSession, Events.LateUpdate, func);

    /// <summary>Half a frame's delay ends in the driver's first step, and the send takes its second.</summary>
    public static ActionSequence DispatchEventNextTwoFrames(
        this SceneObject instance, string eventName, EventData? data = null) =>
        instance.DispatchDelayedEvent(eventName, Time.Delta * 0.5f, data);

    public static ActionSequence DispatchDelayedEvent(
        this SceneObject instance, string eventName, float delay, EventData? data = null) =>
        instance.CallDelayedFunction(() => instance.DispatchEvent(eventName, data), delay);
}
