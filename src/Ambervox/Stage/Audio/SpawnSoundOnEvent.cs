/*
 * Builds or clones an object at this one's position, starts the clip on it, and by default queues
 * its destruction for one clip length later.
 */
namespace Ambervox.Stage.Audio;

/// <summary>Plays a clip on a new object each time its event arrives, so that the playings overlap.</summary>
public sealed class SpawnSoundOnEvent : OnEvent
{
    public AudioSettings.SoundType SoundType;
    public AudioClip? SoundClip;
    public SceneObject? SoundBaseTemplate;
    public bool DestroySoundOnFinish = true;
    public bool Loop;
    public int Priority = 128;
    public float Volume = 1;
    public float Pitch = 1;
    public float PitchVariation;

    public override void OnEventFunc(EventData? data)
    {
        var sound = SoundBaseTemplate.IfAlive()?.Instantiate() ?? new SceneObject("Spawned Sound (Clone)");
        sound.Transform.Position = Transform.Position;

        // A template may bring its own source; settings not assigned below stay as the template
        // has them.
        var source = sound.GetOrAddComponent<AudioSource>();
        (source.Clip, source.Loop, source.Priority) = (SoundClip, Loop, Priority);
        // Worked out once, so a later change of the setting does not reach a sound already
        // playing.
        source.Volume = Volume * AudioSettings.GetVolumeFromSoundType(SoundType);
        source.Pitch = Pitch + Dice.Range(-PitchVariation, PitchVariation);
        source.Play();
        if (!DestroySoundOnFinish) return;

        var lifetime = Action.Sequence(sound.GetActions());
        Action.Delay(lifetime, SoundClip?.Length ?? 0);
        Action.Call(lifetime, sound.Destroy);
    }
}
