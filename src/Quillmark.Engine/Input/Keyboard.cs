namespace Quillmark.Engine.Input;

/// <summary>The keys as buttons. Text fields read <see cref="InputQueue.ThisFrame"/>, which keeps the order.</summary>
public sealed class Keyboard : Control
{
    private readonly Control[] _keys;

    internal Keyboard() : base("Keyboard")
    {
        _keys = [.. Enum.GetNames<Key>().Select(name => new Control(name.Replace("Digit", ""), this))];
        Offer("{Submit}", this[Key.Enter]);
        Offer("{Cancel}", this[Key.Escape]);
        Offer("{Menu}", this[Key.ContextMenu]);
    }

    public Control this[Key key] => _keys[(int)key];

    public bool IsShiftDown => this[Key.LeftShift].IsPressed || this[Key.RightShift].IsPressed;

    public bool IsCtrlDown => this[Key.LeftCtrl].IsPressed || this[Key.RightCtrl].IsPressed;

    internal void ReleaseAll() => Array.ForEach(_keys, key => key.Set(false));
}
