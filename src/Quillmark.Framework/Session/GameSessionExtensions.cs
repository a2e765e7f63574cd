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

}
