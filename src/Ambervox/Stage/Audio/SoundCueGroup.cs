namespace Ambervox.Stage.Audio;

/// <summary>Variations of one sound.</summary>
public sealed class SoundCueGroup : DataAsset
{
    public List<SoundCue> soundCues = [];

    /// <summary>Never play the same cue twice running, if there is another.</summary>
    public bool dontRepeat;

    private SoundCue? lastCue;

    /// <returns>The cue that plays; null if the group is empty.</returns>
    public SoundCue? PlayRandomCue()
    {
        List<SoundCue> candidates = [.. soundCues];
        if (dontRepeat && lastCue is not null && candidates.Count > 1) candidates.Remove(lastCue);
        lastCue = candidates.RandomFrom();
        lastCue?.Play();
        return lastCue;
    }
}
