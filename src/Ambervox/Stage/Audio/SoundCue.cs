using System.Collections;

namespace Ambervox.Stage.Audio;

/// <summary>
/// A short sound. Each playing of it is a scene object of its own, which goes when the sound is over.
/// </summary>
public sealed class SoundCue : DataAsset
{
    public AudioClip? SoundClip;
    public float Volume = 0.4f;
    public float Pitch = 1;

    /// <summary>How far each playing's pitch may stray, up or down.</summary>
    public float PitchVariation;

    public AudioSettings.SoundType SoundType;

    public float Length => SoundClip?.Length ?? 0;

    /// <param name="delay">Seconds before each playing.</param>
    /// <param name="endOnNextLine">Cut the sound when the next line starts or the dialogue closes.</param>
    /// <param name="persistAcrossScenes">Play on through a scene load.</param>
    /// <param name="repeat">How many times to play; a negative number for ever.</param>
    /// <param name="onComplete">Runs at that next line or close, even if the sound ended long before.</param>
    /// <returns>The source of the first playing; null if the cue has no clip.</returns>
    public AudioSource? Play(
        float delay = 0, bool endOnNextLine = false, bool persistAcrossScenes = false, int repeat = 1,
        Action? onComplete = null)
    {
        if (SoundClip is null)
        {
            Log.Error($"SoundCue {Name} has no audio clip assigned.");
            return null;
        }

        var sound = new SceneObject(Name);
        if (persistAcrossScenes) sound.AddComponent<PersistAcrossScenes>();
        var source = sound.Add(new AudioSource
        {
            Clip = SoundClip,
            Volume = Volume * AudioSettings.GetVolumeFromSoundType(SoundType),
            Pitch = Pitch + Dice.Range(-PitchVariation, PitchVariation),
        });
        source.Play(delay);

        var lifetime = source.StartRoutine(Lifetime());
        if (endOnNextLine && Game.IsGameSessionReady)
        {
            MultiEventRoutine.Create(
                Game.GameSession, [GameEvents.DialogueClosed, GameEvents.LineStarted], Cut,
                MultiEventRoutine.DispatchMode.AnyEvent);
        }

        return source;

        IEnumerator Lifetime()
        {
            // A reset or a load ends this wait. Without it, a persistent sound could repeat into every later game.
            var sameGame = repeat is > 1 or < 0
                ? EventRoutine.Create(Game.GameSession, GameEvents.ResetState, (Action?)null)
                : null;
            yield return Wait.Seconds(Length);
            yield return Wait.While(() => source.IsPlaying);
            sound.Destroy();
            if (sameGame is not { IsAlive: true }) yield break;
            sameGame.KillRoutine();
            Play(delay, endOnNextLine, persistAcrossScenes, repeat < 0 ? repeat : repeat - 1);
        }

        void Cut()
        {
            lifetime.Stop();
            sound.IfAlive()?.Destroy();
            onComplete?.Invoke();
        }
    }
}
