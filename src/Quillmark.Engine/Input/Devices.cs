namespace Quillmark.Engine.Input;

/// <summary>
/// The player's devices as of this frame. They always exist; one that is not plugged in stays at rest.
/// </summary>
public static class Devices
{
    public static Keyboard Keyboard { get; } = new();

    public static Mouse Mouse { get; } = new();

    public static Touchscreen Touchscreen { get; } = new();

    public static Gamepad Gamepad { get; } = new();

    /// <summary>
    /// The controls a binding path names: "&lt;Keyboard&gt;/space", "&lt;Touchscreen&gt;/touch*/press" or, by role on
    /// any device, "*/{Submit}". A kind of device the engine does not have yields none.
    /// </summary>
    public static IEnumerable<Control> Find(string path)
    {
        var steps = path.Split('/');
        Control[] all = [Keyboard, Mouse, Touchscreen, Gamepad];
        var devices = steps[0] switch
        {
            "*" => all,
            "<Pointer>" => [Mouse, Touchscreen],
            var kind => all.Where(device => kind == $"<{device.Name}>"),
        };
        return steps.Skip(1).Aggregate(devices, (found, step) => found.SelectMany(parent => parent.Children(step)));
    }

    internal static void Apply(InputEvent input)
    {
        switch (input)
        {
            case KeyChanged key: Keyboard[key.Key].Set(key.IsDown); break;
            case MouseMoved move: Mouse.Position.Set(move.Position); break;
            case MouseButtonChanged button: Mouse[button.Button].Set(button.IsDown); break;
            case WheelTurned wheel: Mouse.Scroll.Set(Mouse.Scroll.Value + wheel.Notches); break;
            case FingerChanged finger: Touchscreen.Apply(finger); break;
            case PadButtonChanged button: Gamepad.Press(button.Button, button.IsDown); break;
            case PadStickMoved stick: Gamepad.Tilt(stick.Stick, stick.Tilt); break;
            case AllReleased: ReleaseAll(); break;
        }
    }

    internal static void BeginFrame() => Mouse.Scroll.Set(Vector2.Zero);

    private static void ReleaseAll()
    {
        Keyboard.ReleaseAll();
        Mouse.ReleaseAll();
        Touchscreen.ReleaseAll();
        Gamepad.ReleaseAll();
    }
}
