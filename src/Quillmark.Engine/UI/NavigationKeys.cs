namespace Quillmark.Engine.UI;

/// <summary>Reads the keyboard and the pad as moves, submits and cancels. A direction that is held repeats.</summary>
internal sealed class NavigationKeys
{
    private const float FirstRepeatSeconds = 0.4f;
    private const float RepeatSeconds = 0.09f;

    private MoveDirection? _held;
    private double _repeatAt;

    public static bool Submitted => Devices.Gamepad[PadButton.South].WasPressedThisFrame
        || WasPressed(Key.Enter) || WasPressed(Key.NumpadEnter) || WasPressed(Key.Space);

    public static bool Cancelled => WasPressed(Key.Escape) || Devices.Gamepad[PadButton.East].WasPressedThisFrame;

    /// <summary>Tab this frame: forwards, backwards with Shift, or not at all.</summary>
    public static bool? Tabbed => WasPressed(Key.Tab) ? ShiftWithTab : null;

    /// <summary>The move to make in this frame, if any. Call it once a frame.</summary>
    /// <param name="typing">Whether a text field has the letters and the arrows.</param>
    public MoveDirection? Poll(bool typing)
    {
        var pad = Devices.Gamepad;
        var push = pad.Dpad.Value + pad[PadStick.Left].Value + pad[PadStick.Right].Value;
        var direction = DirectionOf(typing ? push : push + KeyboardPush());
        var isNew = direction != _held;
        _held = direction;
        if (!isNew && Time.UnscaledNow < _repeatAt) return null;
        _repeatAt = Time.UnscaledNow + (isNew ? FirstRepeatSeconds : RepeatSeconds);
        return direction;
    }

    private static bool WasPressed(Key key) => Devices.Keyboard[key].WasPressedThisFrame;

    private static bool ShiftWithTab
    {
        get
        {
            var events = InputQueue.ThisFrame;
            var tab = events.Count - 1;
            while (tab > 0 && events[tab] is not KeyChanged { Key: Key.Tab, IsDown: true }) tab--;
            return Devices.Keyboard.WasShiftDownAt(tab);
        }
    }

    private static Vector2 KeyboardPush() => new(
        Held(Key.RightArrow, Key.D) - Held(Key.LeftArrow, Key.A),
        Held(Key.UpArrow, Key.W) - Held(Key.DownArrow, Key.S));

    private static int Held(Key arrow, Key letter) =>
        Devices.Keyboard[arrow].IsPressed || Devices.Keyboard[letter].IsPressed ? 1 : 0;

    private static MoveDirection? DirectionOf(Vector2 push)
    {
        if (!Control.CountsAsPressed(push)) return null;
        if (MathF.Abs(push.X) > MathF.Abs(push.Y)) return push.X < 0 ? MoveDirection.Left : MoveDirection.Right;
        return push.Y < 0 ? MoveDirection.Down : MoveDirection.Up;
    }
}
