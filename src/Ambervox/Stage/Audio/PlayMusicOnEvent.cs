namespace Ambervox.Stage.Audio;

/// <summary>Changes the music when its event arrives.</summary>
public sealed class PlayMusicOnEvent : OnEvent
{
    public MusicCue? Music;

    /// <summary>Start the music over if it is already playing.</summary>
    public bool Repeat;

    public override void OnEventFunc(EventData? data) => Play();

    public void Play()
    {
        if (Repeat || MusicController.CurrentCue != Music)
            Game.GameSession.DispatchEvent(GameEvents.SetMusic, new EventData<MusicCue?>(Music));
    }
}
