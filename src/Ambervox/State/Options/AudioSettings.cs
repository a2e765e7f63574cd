/*
 * Keeps the volumes within 0 to 1 and passes changes on in different ways. Setting the global
 * volume writes it to the audio output, and setting the music volume raises a signal. The effects
 * and voice volumes are only stored, for sounds to ask for by type. Once settings are loaded, the
 * global and music values are sent out again from their fields.
 */
namespace Ambervox.State.Options;

/// <summary>
/// The player's volumes. The global one acts on the whole output; sounds look up the others by their type.
/// </summary>
public sealed class AudioSettings : SingletonDataAsset<AudioSettings>
{
    [Stored, Limits(0, 1)] private float _GlobalVolume = 1;
    [Stored, Limits(0, 1)] private float _MusicVolume = 1;
    [Stored, Limits(0, 1)] private float _SFXVolume = 1;
    [Stored, Limits(0, 1)] private float _VoiceVolume = 1;

    public enum SoundType { SFX, Music, Voice }

    public static Signal<float> OnMusicVolumeUpdated { get; } = new();

    public float GlobalVolume
    {
        get => _GlobalVolume;
        // Clamped before both assignments: 1.4 is stored and played as 1.
        set => AudioOutput.Volume = _GlobalVolume = Scalar.Clamp01(value);
    }

    public float MusicVolume
    {
        get => _MusicVolume;
        set => OnMusicVolumeUpdated.Raise(_MusicVolume = Scalar.Clamp01(value));
    }

    public float SFXVolume
    {
        get => _SFXVolume;
        set => _SFXVolume = Scalar.Clamp01(value);
    }

    public float VoiceVolume
    {
        get => _VoiceVolume;
        set => _VoiceVolume = Scalar.Clamp01(value);
    }

    /// <summary>
    /// Full volume while no instance is alive.
    /// </summary>
    public static float GetVolumeFromSoundType(SoundType type) => Instance.IfAlive()?.VolumeOf(type) ?? 1;

    protected override void OnSetAsInstance() => Game.GameSession.Connect(GameEvents.SettingsLoaded, OnSettingsLoaded);

    private float VolumeOf(SoundType type) => type switch
    {
        SoundType.SFX => _SFXVolume,
        SoundType.Music => _MusicVolume,
        SoundType.Voice => _VoiceVolume,
        _ => _GlobalVolume,
    };

    private void OnSettingsLoaded()
    {
        AudioOutput.Volume = _GlobalVolume;
        OnMusicVolumeUpdated.Raise(_MusicVolume);
    }
}
