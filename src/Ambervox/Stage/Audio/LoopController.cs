namespace Ambervox.Stage.Audio;

/// <summary>Plays queued clips back to back without a gap, and repeats the last until it is given another.</summary>
public sealed class LoopController : Component
{
    private const float Volume = 0.5f;

    /// <summary>The next clip is scheduled this many seconds ahead, so that no frame's timing can be heard.</summary>
    private const double Lead = 0.1;

    /// <summary>Seconds by which each clip starts before the last one ends.</summary>
    public double Overlap;

    private readonly Queue<(MusicCue? Cue, Action? Callback)> Schedule = [];
    private AudioSource[] LoopSources = [];

    public int PlayingSourceIndex { get; private set; }

    public AudioSource PlayingSource => LoopSources[PlayingSourceIndex];

    public AudioSource SchedualingSource => LoopSources[1 - PlayingSourceIndex];

    /// <param name="cue">What to repeat; null to end in silence.</param>
    /// <param name="callback">Runs just before the cue is heard.</param>
    /// <param name="transition">Played once on the way there.</param>
    public void PlayLoop(MusicCue? cue, Action? callback, MusicCue? transition = null)
    {
        if (transition is not null) Schedule.Enqueue((transition, null));
        Schedule.Enqueue((cue, callback));
    }

    protected override void OnCreated()
    {
        LoopSources = [Owner.Add(new AudioSource { Volume = Volume }), Owner.Add(new AudioSource { Volume = Volume })];
        Game.GameSession.Connect(GameEvents.ResetState, Silence);
        Game.GameSession.Connect(GameEvents.GameLoaded, Silence);
    }

    /// <summary>Wakes in time to queue the next clip.</summary>
    public override double RestsUntil => PlayingSource.Clip is not { } clip
        ? Schedule.Count == 0 ? Rest.UntilInput : 0
        : PlayingSource.IsPlaying
            ? Time.UnscaledNow + (double)(clip.Samples - PlayingSource.Position) / clip.SampleRate - Lead
            : 0;

    protected override void OnUpdate()
    {
        var clip = PlayingSource.Clip;
        if (clip is null && Schedule.Count == 0) return;

        foreach (var source in LoopSources)
            source.Volume = Volume * AudioSettings.GetVolumeFromSoundType(AudioSettings.SoundType.Music);

        var remaining = PlayingSource.IsPlaying
            ? (double)(clip!.Samples - PlayingSource.Position) / clip.SampleRate
            : 0;
        if (remaining > Lead) return;

        if (Schedule.TryDequeue(out var next)) clip = next.Cue?.MusicData.Music;
        SchedualingSource.Clip = clip;
        SchedualingSource.PlayAt(AudioOutput.Clock + remaining - Overlap);
        PlayingSourceIndex = 1 - PlayingSourceIndex;
        next.Callback?.Invoke();
    }

    /// <summary>A loop, and whatever waits for one, belongs to the game that was just left.</summary>
    private void Silence()
    {
        Schedule.Clear();
        foreach (var source in LoopSources) source.Clip = null;
    }
}
