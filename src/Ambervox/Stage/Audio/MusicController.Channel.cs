namespace Ambervox.Stage.Audio;

public sealed partial class MusicController
{
    /// <summary>
    /// Plays one cue at a time on two sources, so that each cue can fade in while the last fades out.
    /// </summary>
    public sealed class MusicChannel
    {
        private const float DefaultFade = 1;

        private int sample;
        private ActionSequence? fadeOutSeq;
        private ActionSequence? fadeInSeq;

        /// <summary>The cue's name; empty for silence.</summary>
        [field: Stored]
        public string? LastCue { get; private set; }

        [field: Stored]
        public float LastFadeDuration { get; private set; }

        [field: Stored]
        public float LastVolume { get; private set; }

        /// <summary>Something other than the default was asked for, and plays on from room to room.</summary>
        [field: Stored]
        public bool HasOverrideCue { get; private set; }

        public bool UseRoomDefault { get; init; }

        /// <summary>The source that plays the current cue.</summary>
        public AudioSource PrimarySource { get; private set; } = null!;

        public AudioSource SecondarySource { get; private set; } = null!;

        public MusicCue? MusicCue { get; private set; }

        public MusicCue? DefaultMusicCue => UseRoomDefault ? RoomLoader.CurrentRoom.IfAlive()?.DefaultMusic : null;

        private static float VolumeSetting => AudioSettings.GetVolumeFromSoundType(AudioSettings.SoundType.Music);

        public void SetSceneObject(SceneObject owner) => SetAudioSources(
            owner.Add(new AudioSource { Volume = 0.5f, Loop = true }),
            owner.Add(new AudioSource { Volume = 0.5f, Loop = true }));

        public void SetAudioSources(AudioSource primary, AudioSource secondary) =>
            (PrimarySource, SecondarySource) = (primary, secondary);

        public void SwapSources() => SetAudioSources(SecondarySource, PrimarySource);

        /// <summary>Cross-fades to a cue, or to silence. A volume given here stays with the cue.</summary>
        public void SetMusic(MusicCue? cue, float? volume = null, float? fadeDuration = null)
        {
            LastFadeDuration = fadeDuration ?? DefaultFade;
            (MusicCue, LastCue, HasOverrideCue) = (cue, cue?.Name, cue != DefaultMusicCue);
            var data = cue?.MusicData ?? new SetMusicData();
            data.Volume = volume ?? data.Volume;
            Start(data);
        }

        public void SetDefaultMusic() => SetMusic(DefaultMusicCue);

        /// <summary>Follows the room's music, unless other music was asked for.</summary>
        public void RestartIfChanged()
        {
            if (!HasOverrideCue && DefaultMusicCue != MusicCue) SetDefaultMusic();
        }

        public void FadeVolume(float volume, float duration)
        {
            fadeInSeq?.Clear();
            fadeInSeq = Fade(PrimarySource, volume * VolumeSetting, duration);
        }

        public void UpdateVolume(float setting)
        {
            // A fade under way is heading for a volume worked out from the old setting.
            fadeInSeq?.Clear();
            PrimarySource.Volume = LastVolume * setting;
        }

        /// <summary>Once the clip has wrapped round to its intro, cross-fades from there to the loop start.</summary>
        public void UpdateSamplesAndLoopPosition()
        {
            if (PrimarySource.Position < sample && MusicCue?.MusicData is { Loop: true, Music: { } clip } data)
            {
                Start(data);
                PrimarySource.Position = (int)((double)data.LoopStart * clip.SampleRate);
            }

            sample = PrimarySource.Position;
        }

        /// <summary>Plays what the saved values describe.</summary>
        public void LoadFromSavedData()
        {
            var volume = LastVolume;
            if (string.IsNullOrEmpty(LastCue)) SetMusic(HasOverrideCue ? null : DefaultMusicCue);
            else LoadCue(LastCue, cue => SetMusic(cue, volume));
        }

        internal void TakeSavedValues(MusicChannel saved) => (LastCue, LastFadeDuration, LastVolume, HasOverrideCue) =
            (saved.LastCue, saved.LastFadeDuration, saved.LastVolume, saved.HasOverrideCue);

        private static ActionSequence Fade(AudioSource source, float volume, float seconds)
        {
            var fade = Action.Sequence(source.Owner.GetActions());
            Action.Property(fade, () => source.Volume, value => source.Volume = value, volume, seconds, Ease.Linear);
            return fade;
        }

        private void Start(SetMusicData data)
        {
            fadeInSeq?.Clear();
            if (PrimarySource.IsPlaying)
            {
                fadeOutSeq?.Clear();
                SecondarySource.Stop();
                SwapSources();
                fadeOutSeq = Fade(SecondarySource, 0, LastFadeDuration);
                Action.Call(fadeOutSeq, SecondarySource.Stop);
            }

            data.SetData(PrimarySource);
            (sample, LastVolume) = (0, data.Volume);
            if (data.Music is null) return;

            PrimarySource.Volume = 0;
            PrimarySource.Play();
            FadeVolume(data.Volume, LastFadeDuration);
        }
    }
}
