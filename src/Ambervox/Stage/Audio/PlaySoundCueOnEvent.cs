namespace Ambervox.Stage.Audio;

/// <summary>Plays one of some sound cues when its event arrives.</summary>
public sealed class PlaySoundCueOnEvent : TimedSoundOnEvent
{
    public List<SoundCue> Sounds = [];
    public bool DestroyOnLoad = true;
    public int Repeat = 1;

    protected override float StartSound(ActionSequence afterDelay)
    {
        var cue = Sounds.RandomFrom();
        cue?.Play(Delay, persistAcrossScenes: !DestroyOnLoad, repeat: Repeat);
        return cue?.Length ?? 0;
    }
}
