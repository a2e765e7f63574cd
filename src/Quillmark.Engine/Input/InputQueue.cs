namespace Quillmark.Engine.Input;

/// <summary>
/// Carries raw input from the host to <see cref="Devices"/> and the actions, once a frame.
/// A button changes at most once per frame, and a pointer stays where it was pressed or released until the frame is
/// over; whatever comes after waits for the next one. So plain polling sees even the quickest click, in its place.
/// </summary>
public static class InputQueue
{
    private static readonly Queue<InputEvent> s_waiting = new();
    private static readonly List<InputEvent> s_applied = [];

    /// <summary>The events that took effect in this frame, in order, typed text and key repeats among them.</summary>
    public static IReadOnlyList<InputEvent> ThisFrame => s_applied;

    public static bool HasWaiting => s_waiting.Count > 0;

    internal static long Frame { get; private set; }

    /// <summary>Queues input for the coming frames. Main thread only.</summary>
    public static void Post(params ReadOnlySpan<InputEvent> inputs)
    {
        foreach (var input in inputs)
            s_waiting.Enqueue(input);
    }

    /// <summary>Begins a frame of input. The time is in unscaled seconds; holds and taps are measured by it.</summary>
    public static void Poll(double time)
    {
        Frame++;
        s_applied.Clear();
        Devices.BeginFrame();
        InputAction.EvaluateAll(time);
        while (s_waiting.TryPeek(out var input) && !BelongsToNextFrame(input))
        {
            s_applied.Add(s_waiting.Dequeue());
            Devices.Apply(input);
            InputAction.EvaluateAll(time);
        }
    }

    private static bool BelongsToNextFrame(InputEvent input) => input switch
    {
        KeyChanged key => HasChanged(Devices.Keyboard[key.Key]),
        MouseButtonChanged button => HasChanged(Devices.Mouse[button.Button]),
        MouseMoved => s_applied.Exists(earlier => earlier is MouseButtonChanged),
        FingerChanged finger => HasChanged(Devices.Touchscreen.PlaceFor(finger)?.Press),
        PadButtonChanged button => HasChanged(Devices.Gamepad[button.Button]),
        AllReleased => s_applied.Count > 0,
        _ => false,
    };

    private static bool HasChanged(Control? button) =>
        button is { WasPressedThisFrame: true } or { WasReleasedThisFrame: true };
}
