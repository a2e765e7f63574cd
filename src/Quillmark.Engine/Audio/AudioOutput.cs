namespace Quillmark.Engine.Audio;

/// <summary>Where all sound ends up: the overall volume, the audio clock and the device, if there is one.</summary>
public static class AudioOutput
{
    public const int SampleRate = Mixer.SampleRate;

    private static bool s_hasDevice;
    private static double s_framesOwed;

    /// <summary>Without a device, receives each frame's interleaved stereo samples, for tests to listen to.</summary>
    public static event Action<float[]>? Rendered;

    /// <summary>The listener's volume, from 0 to 1, which scales every source.</summary>
    public static float Volume
    {
        get => Mixer.MasterVolume;
        set => Mixer.MasterVolume = value;
    }

    /// <summary>Seconds of sound played so far. It ignores the time scale and stands still within a frame.</summary>
    public static double Clock => (double)Mixer.Clock / SampleRate;

    internal static Mixer Mixer { get; } = new();

    /// <summary>Sends the sound to a device. If it cannot be opened the game goes on in silence.</summary>
    public static void Connect(IAudioSink sink)
    {
        s_hasDevice = sink.Open(SampleRate, Mixer.Render);
        if (!s_hasDevice)
            Log.Info("No sound device could be opened; playing without sound.");
    }

    /// <summary>Brings the clock and the sources' positions up to date.</summary>
    internal static void BeginFrame()
    {
        if (!s_hasDevice)
            StandInForDevice(Time.UnscaledDelta + Time.Rested);
        Mixer.ReportProgress();
    }

    internal static void EndFrame() => Mixer.Commit();

    /// <summary>
    /// The game hears of a sound's progress only in frames, so it needs one when a sound starts, ends or wraps to its
    /// start: a loop's next round is queued and music is cross-faded there.
    /// </summary>
    internal static double RestsUntil() =>
        Mixer.FramesToNextTurn() is { } frames ? Time.UnscaledNow + (double)frames / SampleRate : Rest.UntilInput;

    private static void StandInForDevice(double seconds)
    {
        s_framesOwed += seconds * SampleRate;
        var frames = (int)s_framesOwed;
        s_framesOwed -= frames;
        if (Rendered is null)
        {
            Mixer.Skip(frames);
            return;
        }

        var samples = new float[frames * 2];
        Mixer.Render(samples);
        Rendered(samples);
    }
}
