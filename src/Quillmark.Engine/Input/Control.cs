namespace Quillmark.Engine.Input;

/// <summary>One part of a device: a button, a position, a stick, or a group of those.</summary>
public class Control
{
    internal const float PressPoint = 0.5f;

    private readonly List<(string Name, Control Control)> _children = [];
    private long _pressedIn = -1;
    private long _releasedIn = -1;

    internal Control(string name, Control? parent = null)
    {
        Name = name;
        Parent = parent;
        parent?.Offer(name, this);
    }

    public string Name { get; }

    public Control? Parent { get; }

    /// <summary>The current state. A button keeps it in X, from 0 to 1.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>
    /// How many buttons, keys and sticks are away from rest: holds, repeats and composites are measured in time while
    /// any is, so the game does not sleep then.
    /// </summary>
    internal static int HeldCount { get; private set; }

    /// <summary>A pointer's position, which is never at rest in that sense.</summary>
    internal bool IsPlace { get; init; }

    public bool IsPressed => CountsAsPressed(Value);

    public bool WasPressedThisFrame => _pressedIn == InputQueue.Frame;

    public bool WasReleasedThisFrame => _releasedIn == InputQueue.Frame;

    /// <summary>Tells pointers apart: the mouse counts as one, and every finger as its own.</summary>
    public virtual int PointerId => Parent?.PointerId ?? 0;

    public Control? Child(string name) => Children(name).FirstOrDefault();

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    internal static bool CountsAsPressed(Vector2 value) => value.LengthSquared() >= PressPoint * PressPoint;

    /// <summary>The children of a name, or of every name with that beginning if it ends in a star.</summary>
    internal IEnumerable<Control> Children(string pattern) =>
        from child in _children
        where pattern.EndsWith('*')
            ? child.Name.StartsWith(pattern[..^1], StringComparison.OrdinalIgnoreCase)
            : child.Name.Equals(pattern, StringComparison.OrdinalIgnoreCase)
        select child.Control;

    internal void Set(bool pressed) => Set(pressed ? Vector2.UnitX : Vector2.Zero);

    internal virtual void Set(Vector2 value)
    {
        var wasPressed = IsPressed;
        if (!IsPlace) HeldCount += (value != Vector2.Zero ? 1 : 0) - (Value != Vector2.Zero ? 1 : 0);
        Value = value;
        if (IsPressed && !wasPressed)
            _pressedIn = InputQueue.Frame;
        else if (wasPressed && !IsPressed)
            _releasedIn = InputQueue.Frame;
    }

    /// <summary>Lets binding paths reach a control under a further name, or under a role such as "{Submit}".</summary>
    private protected void Offer(string name, Control control) => _children.Add((name, control));
}
