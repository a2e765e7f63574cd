/*
 * Sets up its one source as soon as the event arrives, then queues PlaySound on the base class's
 * sequence, behind any delay. The length that StartSound returns is what the base can wait for
 * before it reports the finish.
 */
namespace Ambervox.Stage.Audio;

/// <summary>Plays a clip on its own source when its event arrives, cutting off the last playing.</summary>
public sealed class PlaySoundOnEvent : TimedSoundOnEvent
{
    public AudioSettings.SoundType SoundType;
    public AudioClip? SoundClip;
    public float Volume = 1;
    public float Pitch = 1;
    public float PitchVariation;

    public AudioSource Source { get; private set; } = null!;

    public void PlaySound()
    {
        if (Source is not { IsRunning: true }) return;
        // Drawn afresh for each playing: a pitch of 1 with a variation of 0.1 lands between 0.9
        // and 1.1.
        Source.Pitch = Pitch + Dice.Range(-PitchVariation, PitchVariation);
        Source.Play();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Source = Owner.GetOrAddComponent<AudioSource>();
    }

    /// <summary>The volume setting changes only at input.</summary>
    public override double RestsUntil => ListensToFrames ? 0 : Rest.UntilInput;

    protected override void OnUpdate() => ApplyVolume();

    protected override float StartSound(ActionSequence afterDelay)
    {
        Source.Clip = SoundClip;
        ApplyVolume();
        Action.Call(afterDelay, SoundClip is null ? Source.Stop : PlaySound);
        return SoundClip?.Length ?? 0;
    }

    private void ApplyVolume() => Source.Volume = Volume * AudioSettings.GetVolumeFromSoundType(SoundType);
}
