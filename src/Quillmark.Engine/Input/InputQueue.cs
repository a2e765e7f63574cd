namespace Quillmark.Engine.Input;

/// <summary>
/// Carries raw input from the host to <see cref="Devices"/> and the actions, once a frame.
/// A button changes at most once per frame, and a pointer stays where it was pressed or released until the frame is
/// over; whatever comes after waits for the next one. So plain polling sees even the quickest click, in its place.
/// </summary>
public static class InputQueue
{
    private static readonly Queue<InputEvent> Waiting = new();
    private static readonly List<InputEvent> Applied = [];

    /// <summary>The events that took effect in this frame, in order, typed text and key repeats among them.</summary>
    public static IReadOnlyList<InputEvent> ThisFrame => Applied;

    public static bool HasWaiting => Waiting.Count > 0;

    internal static long Frame { get; private set; }

    /// <summary>Queues input for the coming frames. Main thread only.</summary>
    public static void Post(params ReadOnlySpan<InputEvent> inputs)
    {
        foreach (var input in inputs)
            Waiting.Enqueue(input);
    }

    /// <summary>Begins a frame of input. The time is in unscaled seconds; holds and taps are measured by it.</summary>
    public static void Poll(double time)
    {
        Frame++;
        Applied.Clear();
        Devices.BeginFrame();
        InputAction.EvaluateAll(time);
        while (Waiting.TryPeek(out var input) && !BelongsToNextFrame(input))
        {
            Applied.Add(Waiting.Dequeue());
            Devices.Apply(input);
            InputAction.EvaluateAll(time);
        }
    }

    private static bool BelongsToNextFrame(InputEvent input) => input switch
    {
        KeyChanged key => HasChanged(Devices.Keyboard[key.Key]),
        MouseButtonChanged button => HasChanged(Devices.Mouse[button.Button]),
        MouseMoved => Applied.Exists(earlier => earlier is MouseButtonChanged),
        FingerChanged finger => HasChanged(Devices.Touchscreen.PlaceFor(finger)?.Press),
        PadButtonChanged button => HasChanged(Devices.Gamepad[button.Button]),
        AllReleased => Applied.Count > 0,
        _ => false,
    };

    private static bool HasChanged(Control? button) =>
        button is { WasPressedThisFrame: true } or { WasReleasedThisFrame: true };
}
