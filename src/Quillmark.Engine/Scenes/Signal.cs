/*
 * Keeps two sets of listeners per signal: a list read from content and a delegate that code builds
 * up. Reading passes the signal's argument type to each authored listener. Raising walks the list
 * in order, then invokes the delegate.
 */
namespace Quillmark.Engine.Scenes;

/// <summary>An event that content can listen to as well as code. Authored listeners run first.</summary>
[ContentOnly]
public abstract class SignalBase : IShorthand
{
    [Stored] private List<AuthoredListener> _listeners = [];

    public IReadOnlyList<AuthoredListener> AuthoredListeners => _listeners;

    /// <summary>
    /// Null when raising carries no argument, as in the plain signal, which passes null to its
    /// authored listeners.
    /// </summary>
    private protected virtual Type? ArgumentType => null;

    bool IShorthand.TryRead(ContentNode node, ContentReader reader)
    {
        // Replaces the list instead of adding to it, so a raise under way finishes on the list it
        // began with.
        _listeners = [.. node.AsList().Select(item => AuthoredListener.Read(item, reader, ArgumentType))];
        return true;
    }

    private protected void RaiseAuthored<T>(T argument)
    {
        foreach (var listener in _listeners) listener.Invoke(argument);
    }
}

public class Signal : SignalBase
{
    private Action? _handlers;

    public void Add(Action handler) => _handlers += handler;

    /// <summary>
    /// Takes off one occurrence, the last: a handler added twice still runs once after one removal.
    /// </summary>
    public void Remove(Action handler) => _handlers -= handler;

    /// <summary>Removes the handlers that code added; authored listeners stay.</summary>
    public void Clear() => _handlers = null;

    public void Raise()
    {
        RaiseAuthored<object?>(null);
        _handlers?.Invoke();
    }
}

public class Signal<T> : SignalBase
{
    private Action<T>? _handlers;

    private protected override Type ArgumentType => typeof(T);

    public void Add(Action<T> handler) => _handlers += handler;

    public void Remove(Action<T> handler) => _handlers -= handler;

    /// <inheritdoc cref="Signal.Clear"/>
    public void Clear() => _handlers = null;

    public void Raise(T argument)
    {
        RaiseAuthored(argument);
        // The delegate is read only here, so a handler added by an authored listener runs in this
        // raise, but one added by another handler waits for the next.
        _handlers?.Invoke(argument);
    }
}
