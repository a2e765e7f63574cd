/*
 * Translates each SDL event into at most one engine event and posts it to InputQueue. Handle opens
 * and closes pads as they come and go, then Translate picks the engine's event, or null for what
 * has no counterpart. Pointer positions leave here in the window's pixels, counted from the bottom
 * left.
 */
using System.Numerics;
using Quillmark.Engine.Input;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL_GamepadAxis;
using static SDL.SDL_GamepadButton;
using static SDL.SDL3;

namespace Ambervox.Desktop;

/// <summary>Turns SDL's keyboard, mouse, touch and pad events into the engine's.</summary>
internal sealed unsafe class SdlInput
{
    private static readonly Dictionary<SDLButton, MouseButton> s_mouseButtons = new()
    {
        [SDLButton.SDL_BUTTON_LEFT] = MouseButton.Left,
        [SDLButton.SDL_BUTTON_RIGHT] = MouseButton.Right,
        [SDLButton.SDL_BUTTON_MIDDLE] = MouseButton.Middle,
    };

    private static readonly Dictionary<SDL_GamepadButton, PadButton> s_padButtons = new()
    {
        [SDL_GAMEPAD_BUTTON_SOUTH] = PadButton.South,
        [SDL_GAMEPAD_BUTTON_EAST] = PadButton.East,
        [SDL_GAMEPAD_BUTTON_WEST] = PadButton.West,
        [SDL_GAMEPAD_BUTTON_NORTH] = PadButton.North,
        [SDL_GAMEPAD_BUTTON_START] = PadButton.Start,
        [SDL_GAMEPAD_BUTTON_DPAD_UP] = PadButton.DpadUp,
        [SDL_GAMEPAD_BUTTON_DPAD_DOWN] = PadButton.DpadDown,
        [SDL_GAMEPAD_BUTTON_DPAD_LEFT] = PadButton.DpadLeft,
        [SDL_GAMEPAD_BUTTON_DPAD_RIGHT] = PadButton.DpadRight,
    };

    private readonly SdlWindow _window;
    /// <summary>
    /// SDL reports one axis at a time, so the last value of each is kept to send a stick's X and Y
    /// together.
    /// </summary>
    private readonly float[] _axes = new float[(int)SDL_GAMEPAD_AXIS_COUNT];

    public SdlInput(SdlWindow window)
    {
        _window = window;
        // Fingers are reported as fingers; a mouse made up from them would click everything twice.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
    }

    public void Handle(in SDL_Event e)
    {
        // SDL sends a pad's buttons and axes only once it is opened; pads already plugged in at
        // the start are announced this way too.
        if (e.Type == SDL_EVENT_GAMEPAD_ADDED) SDL_OpenGamepad(e.gdevice.which);
        if (e.Type == SDL_EVENT_GAMEPAD_REMOVED) SDL_CloseGamepad(SDL_GetGamepadFromID(e.gdevice.which));
        if (Translate(e) is { } input) InputQueue.Post(input);
    }

    /// <summary>
    /// A key or button missing from its table fails its guard and ends as null. Losing the focus
    /// releases everything, because releases made in another window are not reported here.
    /// </summary>
    private InputEvent? Translate(in SDL_Event e) => e.Type switch
    {
        SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP when SdlKeys.Find(e.key) is { } key => new KeyChanged(key, e.key.down),
        SDL_EVENT_TEXT_INPUT => new TextTyped(e.text.GetText() ?? ""),
        SDL_EVENT_MOUSE_MOTION => new MouseMoved(ToScreen(new Vector2(e.motion.x, e.motion.y) * _window.Density)),
        SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP
            when s_mouseButtons.TryGetValue(e.button.Button, out var button) =>
            new MouseButtonChanged(button, e.button.down),
        SDL_EVENT_MOUSE_WHEEL => new WheelTurned(new Vector2(e.wheel.x, e.wheel.y)),
        SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION => Finger(e.tfinger, isDown: true),
        SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED => Finger(e.tfinger, isDown: false),
        SDL_EVENT_GAMEPAD_BUTTON_DOWN or SDL_EVENT_GAMEPAD_BUTTON_UP
            when s_padButtons.TryGetValue(e.gbutton.Button, out var button) =>
            new PadButtonChanged(button, e.gbutton.down),
        SDL_EVENT_GAMEPAD_AXIS_MOTION => Stick(e.gaxis),
        SDL_EVENT_GAMEPAD_REMOVED or SDL_EVENT_WINDOW_FOCUS_LOST => new AllReleased(),
        _ => null,
    };

    /// <summary>
    /// Finger positions run from 0 to 1 across the window, so they are scaled by its size, not its
    /// density.
    /// </summary>
    private FingerChanged Finger(in SDL_TouchFingerEvent e, bool isDown) =>
        new((long)e.fingerID, ToScreen(new Vector2(e.x * _window.Mode.Width, e.y * _window.Mode.Height)), isDown);

    private PadStickMoved? Stick(in SDL_GamepadAxisEvent e)
    {
        // The triggers come after the four stick axes, and are left out.
        if (e.Axis > SDL_GAMEPAD_AXIS_RIGHTY) return null;
        // The lowest value, -32768, would otherwise come out just below -1.
        _axes[e.axis] = Math.Clamp(e.value / (float)short.MaxValue, -1, 1);
        // Each stick's Y axis directly follows its X, which x + 1 below relies on.
        var (stick, x) = e.Axis < SDL_GAMEPAD_AXIS_RIGHTX
            ? (PadStick.Left, (int)SDL_GAMEPAD_AXIS_LEFTX)
            : (PadStick.Right, (int)SDL_GAMEPAD_AXIS_RIGHTX);
        // SDL counts Y as positive downwards, so it is negated.
        return new PadStickMoved(stick, new Vector2(_axes[x], -_axes[x + 1]));
    }

    /// <summary>
    /// In a window 1080 pixels high, a Y of 100 from the top becomes 980 from the bottom.
    /// </summary>
    private Vector2 ToScreen(Vector2 fromTopLeft) => fromTopLeft with { Y = _window.Mode.Height - fromTopLeft.Y };
}
