namespace Quillmark.Engine.Audio;

/// <summary>Plays one clip at a time. Disabling it stops the sound.</summary>
public sealed class AudioSource : Component
{
    [Stored] private AudioClip? _clip;
    private Playback? _playback;

    /// <summary>Changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value != _clip) Stop();
            _clip = value;
        }
    }

    /// <summary>From 0 to 1.</summary>
    [field: Stored]
    public float Volume { get; set => field = Scalar.Clamp01(value); } = 1;

    /// <summary>The speed of playback: 2 is an octave up, and a negative one runs backwards.</summary>
    [field: Stored]
    public float Pitch { get; set; } = 1;

    [field: Stored]
    public bool Loop { get; set; }

    /// <summary>When too many sources play at once, those with the highest numbers go unheard.</summary>
    [field: Stored]
    public int Priority { get; set; } = 128;

    /// <summary>Also true while the source waits for a scheduled start.</summary>
    public bool IsPlaying => _playback is { IsOver: false };

    /// <summary>
    /// How far into the clip the source is, in the clip's samples. Setting it moves a playing source.
    /// </summary>
    public int Position
    {
        get => IsPlaying ? _playback!.Position : 0;
        set
        {
            if (IsPlaying) Start(_playback!.StartsAt, value);
        }
    }

    /// <summary>Plays from the start, after a delay in seconds of real time.</summary>
    public void Play(float delay = 0) => PlayAt(AudioOutput.Clock + delay);

    /// <summary>Plays from the start at a time on <see cref="AudioOutput.Clock"/>, exact to the sample.</summary>
    public void PlayAt(double clockTime) =>
        Start((long)Math.Round(clockTime * Mixer.SampleRate), Pitch < 0 ? int.MaxValue : 0);

    public void Stop() => _playback?.IsOver = true;

    protected override void OnDisabled() => Stop();

    private void Start(long startsAt, int position)
    {
        Stop();
        if (_clip is null || !IsRunning) return;
        _playback = new Playback(this, _clip.Store, startsAt) { Position = Math.Clamp(position, 0, _clip.Samples - 1) };
        AudioOutput.Mixer.Start(_playback);
    }
}
