namespace Ambervox.Stage.Audio;

/// <summary>Gives the talk blips of the <see cref="PlaySoundOnEvent"/> beside it the voice of whoever speaks.</summary>
public sealed class UpdateSpeakingSound : Component
{
    public CharacterVoice? DefaultVoice;

    public PlaySoundOnEvent DialogueSpeaker { get; private set; } = null!;

    protected override void OnCreated()
    {
        DialogueSpeaker = Owner.GetOrAddComponent<PlaySoundOnEvent>();
        Game.GameSession.Connect<EventData<CharacterSettings>>(GameEvents.CharacterSpeakingInfo, OnCharacterSpeaking);
        Game.GameSession.Connect(GameEvents.SetCharacterVoicesActive, OnVoicesSwitched);
    }

    private void OnCharacterSpeaking(EventData<CharacterSettings>? character)
    {
        var (voice, speaker) = (character?.value?.Voice ?? DefaultVoice, DialogueSpeaker);

        // No event announces the setting that a settings file brings.
        speaker.Enabled = !TextSettings.HasInstance || TextSettings.Instance.CharacterVoicesEnabled;
        speaker.SoundClip = voice?.TalkSound;
        if (voice is not null)
            (speaker.Volume, speaker.Pitch, speaker.PitchVariation) = (voice.Volume, voice.Pitch, voice.PitchVariation);
    }

    private void OnVoicesSwitched(EventData? active) => DialogueSpeaker.Enabled = active is BoolEvent { value: true };
}
