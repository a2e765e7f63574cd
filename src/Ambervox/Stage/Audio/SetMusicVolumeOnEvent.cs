namespace Ambervox.Stage.Audio;

/// <summary>Fades the music's volume when its event arrives.</summary>
public sealed class SetMusicVolumeOnEvent : OnEvent
{
    public MusicController.SetMusicVolumeEvent MusicData = new(0.5f, 1, MusicController.MusicChannelType.Music);

    public override void OnEventFunc(EventData? data) =>
        Game.GameSession.DispatchEvent(GameEvents.SetMusicVolume, MusicData);
}
