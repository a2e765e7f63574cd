namespace Ambervox.Stage.Audio;

public sealed partial class MusicController
{
    public enum MusicChannelType
    {
        Music = 0,

        /// <summary>Long ambient sounds.</summary>
        SFX = 1,
    }

    /// <summary>How a cue plays.</summary>
    public sealed class SetMusicData
    {
        public AudioClip? Music;
        public float Volume = 0.5f;
        public float Pitch = 1;
        public bool Loop = true;

        /// <summary>Seconds into the clip at which each repetition begins; what lies before is the intro.</summary>
        public float LoopStart;

        public MusicChannelType Channel;

        public void SetData(AudioSource source) =>
            (source.Clip, source.Volume, source.Pitch, source.Loop) = (Music, Volume, Pitch, Loop);
    }

    /// <summary>The payload of "SetMusic". No cue means silence; no channel means the cue's own.</summary>
    public sealed class SetMusicCueEvent(MusicCue? musicCue, float? duration, MusicChannelType? channelType) : EventData
    {
        public MusicCue? MusicCue => musicCue;

        public float? Duration => duration;

        public MusicChannelType? ChannelType => channelType;
    }

    /// <summary>The payload of "SetMusicVolume".</summary>
    public sealed class SetMusicVolumeEvent(float volume, float duration, MusicChannelType channel) : EventData
    {
        public float Volume = volume;
        public float Duration = duration;
        public MusicChannelType Channel = channel;

        private SetMusicVolumeEvent() : this(0.5f, 1, MusicChannelType.Music) { }
    }
}
