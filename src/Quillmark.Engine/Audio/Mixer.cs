using System.Runtime.InteropServices;

namespace Quillmark.Engine.Audio;

/// <summary>
/// Sums everything that plays into stereo floats, and counts the frames it has made: the audio clock.
/// </summary>
/// <remarks><see cref="Render"/> may be called from a device's thread; all else belongs to the game's.</remarks>
internal sealed class Mixer
{
    public const int SampleRate = 48_000;

    /// <summary>Beyond this many, the least important voices keep their place in the clip but are not heard.</summary>
    private const int AudibleVoices = 32;

    private readonly Lock _gate = new();
    private readonly List<Voice> _voices = [];
    private readonly List<Playback> _starting = [];
    private long _clock;

    public float MasterVolume { get; set; } = 1;

    /// <summary>
    /// The clock at the last <see cref="ReportProgress"/>, and so in step with every reported position.
    /// </summary>
    public long Clock { get; private set; }

    public void Start(Playback playback) => _starting.Add(playback);

    /// <summary>Makes all that the game has started, changed or cut since the last call audible together.</summary>
    public void Commit()
    {
        // Outside the lock: a clip that has let go of its samples takes a while to be ready again, and nothing else
        // touches it meanwhile, as nothing plays it.
        foreach (var playback in _starting)
            playback.Samples.Prepare();

        lock (_gate)
        {
            foreach (var playback in _starting)
            {
                if (playback.IsOver) continue;
                var priority = playback.Source.Priority;
                var place = _voices.FindLastIndex(voice => voice.Playback.Source.Priority <= priority) + 1;
                _voices.Insert(place, new Voice(playback, Gain(playback)));
            }

            for (var i = 0; i < _voices.Count; i++)
                _voices[i].TakeSettings(i < AudibleVoices ? Gain(_voices[i].Playback) : 0);
        }

        _starting.Clear();
    }

    public void ReportProgress()
    {
        lock (_gate)
        {
            Clock = _clock;
            foreach (var voice in _voices)
                voice.ReportProgress();
            for (var i = _voices.Count - 1; i >= 0; i--)
            {
                if (!_voices[i].IsOver) continue;
                var samples = _voices[i].Playback.Samples;
                _voices.RemoveAt(i);
                if (!IsPlaying(samples)) samples.Release();
            }
        }
    }

    /// <summary>Frames of output until the next voice starts, ends or wraps; null when none will.</summary>
    public long? FramesToNextTurn()
    {
        lock (_gate)
        {
            long? soonest = null;
            foreach (var voice in _voices)
            {
                if (voice.FramesToNextTurn(_clock) is { } frames && !(frames >= soonest)) soonest = frames;
            }

            return soonest;
        }
    }

    /// <summary>Fills a buffer with the next frames, left and right interleaved.</summary>
    public void Render(Span<float> output)
    {
        var block = MemoryMarshal.Cast<float, Vector2>(output);
        block.Clear();
        lock (_gate)
        {
            foreach (var voice in _voices)
                voice.MixInto(block, _clock);
            _clock += block.Length;
        }

        foreach (ref var frame in block)
            frame = Vector2.Clamp(frame, -Vector2.One, Vector2.One);
    }

    /// <summary>Lets frames pass that nobody will hear.</summary>
    public void Skip(int frames)
    {
        lock (_gate)
        {
            foreach (var voice in _voices)
                voice.Skip(frames, _clock);
            _clock += frames;
        }
    }

    // A loop rather than a lambda, whose capture would be made for every voice in every frame.
    private bool IsPlaying(SampleStore samples)
    {
        foreach (var voice in _voices)
        {
            if (voice.Playback.Samples == samples) return true;
        }

        return false;
    }

    private float Gain(Playback playback)
    {
        var gain = playback.Source.Volume * MasterVolume;
        return gain > 0 ? Math.Min(gain, 1) : 0;
    }
}
