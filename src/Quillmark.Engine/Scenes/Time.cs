namespace Quillmark.Engine.Scenes;

/// <summary>The frame's clock, in seconds.</summary>
public static class Time
{
    public const float FixedDelta = 0.02f;

    // After a stall the game carries on where it was instead of leaping ahead.
    private const double LongestFrame = 1.0 / 3;

    private static double s_lastReading = double.NaN;
    private static double s_unsimulated;

    /// <summary>How fast game time runs; never negative.</summary>
    public static float Scale { get; set => field = value > 0 ? value : 0; } = 1;

    /// <summary>Game time since the last frame; inside a fixed step, the length of that step.</summary>
    public static float Delta { get; private set; }

    public static float UnscaledDelta { get; private set; }

    public static double Now { get; private set; }

    public static double UnscaledNow { get; private set; }

    public static int Frame { get; private set; }

    /// <summary>
    /// Real seconds that the host slept before this frame, beyond the frame's own length, while nothing could change
    /// (see <see cref="Rest"/>). They count in both clocks but in neither delta, so that what starts in this frame
    /// takes an ordinary step.
    /// </summary>
    public static double Rested { get; private set; }

    internal static void BeginFrame(double clock, double rested)
    {
        var elapsed = double.IsNaN(s_lastReading) ? 0 : clock - s_lastReading;
        s_lastReading = clock;
        Frame++;
        Rested = Math.Clamp(rested, 0, elapsed);
        UnscaledNow += elapsed;
        UnscaledDelta = (float)Math.Min(elapsed - Rested, LongestFrame);
        Delta = UnscaledDelta * Scale;
        Now += Delta + Rested * Scale;
        s_unsimulated += Delta;
    }

    internal static void RunFixedSteps(Action step)
    {
        var frameDelta = Delta;
        Delta = FixedDelta;
        for (; s_unsimulated >= FixedDelta; s_unsimulated -= FixedDelta) step();
        Delta = frameDelta;
    }
}
