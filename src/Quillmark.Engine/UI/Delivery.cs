namespace Quillmark.Engine.UI;

/// <summary>
/// Hands events to the enabled components of an object. A handler that throws does not stop the others.
/// </summary>
internal static class Delivery
{
    public static void Send<THandler, TData>(SceneObject? target, TData data, Action<THandler, TData> call)
    {
        if (!target.IsAlive()) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not THandler handler || !components[i].IsRunning) continue;
            try
            {
                call(handler, data);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }
    }

    /// <summary>The nearest object at or above this one that handles an event.</summary>
    public static SceneObject? Receiver<THandler>(SceneObject? start) where THandler : class =>
        start.IsAlive() ? (start.Transform.Nearest<THandler>() as Component)?.Owner : null;
}
