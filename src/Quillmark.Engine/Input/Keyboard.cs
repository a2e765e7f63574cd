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

    /// <summary>While a text field has the keyboard, no key but Escape sets off an action.</summary>
    public bool IsTyping { get; internal set; }

    public bool IsShiftDown => this[Key.LeftShift].IsPressed || this[Key.RightShift].IsPressed;

    public bool IsCtrlDown => this[Key.LeftCtrl].IsPressed || this[Key.RightCtrl].IsPressed;

    /// <summary>
    /// Whether a key was down once this frame's events up to one of them had come. The state at the frame's end can
    /// miss a chord: a quick Ctrl+A often lets Ctrl go in the frame in which A goes down.
    /// </summary>
    public bool WasDownAt(Key key, int eventIndex)
    {
        var control = this[key];
        var down = control.IsPressed != (control.WasPressedThisFrame || control.WasReleasedThisFrame);
        var events = InputQueue.ThisFrame;
        for (var i = 0; i <= eventIndex && i < events.Count; i++)
        {
            if (events[i] is KeyChanged change && change.Key == key) down = change.IsDown;
        }

        return down;
    }

    public bool WasCtrlDownAt(int eventIndex) =>
        WasDownAt(Key.LeftCtrl, eventIndex) || WasDownAt(Key.RightCtrl, eventIndex);

    public bool WasShiftDownAt(int eventIndex) =>
        WasDownAt(Key.LeftShift, eventIndex) || WasDownAt(Key.RightShift, eventIndex);

    internal bool Withholds(Control control) => IsTyping && control.Parent == this && control != this[Key.Escape];

    internal void ReleaseAll() => Array.ForEach(_keys, key => key.Set(false));
}
