namespace Ambervox.Stage.Audio;

/// <summary>A piece of music or ambience that rooms and scripts ask for by name.</summary>
public sealed class MusicCue : DataAsset
{
    public MusicController.SetMusicData MusicData = new();
}
