namespace Ambervox.State.Characters;

/// <summary>The blip that sounds as a character's line is typed.</summary>
public sealed class CharacterVoice : DataAsset
{
    public AudioClip? TalkSound;
    public float Volume = 0.2f;
    public float Pitch = 1;
    public float PitchVariation = 0.04f;

    /// <summary>The loaded voices, by name.</summary>
    public static Dictionary<string, CharacterVoice> AllVoices { get; } = [];

    protected override void OnEnabled() => AllVoices[Name] = this;
}
