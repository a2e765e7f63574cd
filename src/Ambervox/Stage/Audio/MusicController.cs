/*
 * Keeps one MusicChannel per channel type and passes on to them what session events, the volume
 * setting and loaded saves ask for. OnCreated builds the channels and connects the handlers, and
 * each update then lets the channels look for their loop points. A load takes two steps:
 * OnGameLoaded copies the saved values into the live channels, and a routine that waits for
 * PostRoomLoaded starts what they describe. Between the two, _isRestoring holds off requests for
 * cues, volumes and default music, and the check after a room load; a state reset still goes
 * through.
 */
namespace Ambervox.Stage.Audio;

/// <summary>Plays the game's music and ambience, as the room, the scripts and a loaded save ask.</summary>
public sealed partial class MusicController : Component
{
    // Saves older than 6.4 had one channel, and hold it in these two.
    [Stored] private string? LastCueName;
    [Stored] private float LastVolume;

    [Stored] private SerializableDictionary<MusicChannelType, MusicChannel> channels = [];

    // From a load until its room is up. The old game's last words, and the room's own music, must not undo the save's.
    private bool _isRestoring;

    public static MusicController? Instance { get; private set; }

    public static MusicCue? CurrentCue => Instance.IfAlive()?.InstanceCurrentCue;

    public MusicCue? InstanceCurrentCue => DefaultChannel.MusicCue;

    public MusicChannel DefaultChannel => channels[MusicChannelType.Music];

    public MusicChannel this[MusicChannelType type] => channels[type];

    public void FadeVolume(float volume, float duration) => FadeVolume(MusicChannelType.Music, volume, duration);

    /// <summary>
    /// The volume is a share of the player's setting: 0.5 at a setting of 0.8 fades to 0.4. A type
    /// with no channel is ignored.
    /// </summary>
    public void FadeVolume(MusicChannelType channelType, float volume, float duration) =>
        channels.GetValueOrDefault(channelType)?.FadeVolume(volume, duration);

    protected override void OnCreated()
    {
        Instance = this;
        foreach (var type in Enum.GetValues<MusicChannelType>())
        {
            // Just the Music channel has a room default. For the others the default cue is null,
            // so asking for it means silence.
            channels[type] = new MusicChannel { UseRoomDefault = type == MusicChannelType.Music };
            channels[type].SetSceneObject(Owner);
        }

        AudioSettings.OnMusicVolumeUpdated.Add(OnVolumeSettingChanged);
        Game.GameSession.Connect(GameEvents.SetMusic, OnSetMusic);
        Game.GameSession.Connect<SetMusicVolumeEvent>(GameEvents.SetMusicVolume, OnSetMusicVolume);
        Game.GameSession.Connect(GameEvents.SetDefaultMusic, OnSetDefaultMusic);
        Game.GameSession.Connect(GameEvents.PostRoomLoaded, OnPostRoomLoaded);
        Game.GameSession.Connect<GameLoadedEvent>(GameEvents.GameLoaded, OnGameLoaded);
        Game.GameSession.Connect(GameEvents.ResetState, OnResetState);
    }

    /// <summary>A loop point is seen at the frame after the clip wraps, which the sound asks for itself.</summary>
    public override double RestsUntil => Rest.UntilInput;

    protected override void OnUpdate()
    {
        foreach (var channel in channels.Values) channel.UpdateSamplesAndLoopPosition();
    }

    /// <summary>
    /// The settings hook is static and outlives this component, so it would go on calling a
    /// destroyed controller.
    /// </summary>
    protected override void OnDestroyed() => AudioSettings.OnMusicVolumeUpdated.Remove(OnVolumeSettingChanged);

    /// <summary>Calls back with no cue if there is none of that name.</summary>
    private static void LoadCue(string name, Action<MusicCue?> then) =>
        AssetCatalog.Load<MusicCue>(name).WhenDone(load => then(load.Result));

    /// <summary>
    /// No cue counts as Music, so a bare request for silence stops the music and leaves the
    /// ambience playing.
    /// </summary>
    private MusicChannel ChannelOf(MusicCue? cue) =>
        channels.GetValueOrDefault(cue?.MusicData.Channel ?? MusicChannelType.Music) ?? DefaultChannel;

    private void OnVolumeSettingChanged(float setting)
    {
        foreach (var channel in channels.Values) channel.UpdateVolume(setting);
    }

    private void OnSetMusic(EventData? data)
    {
        if (_isRestoring) return;
        // A plain cue event, as PlayMusicOnEvent sends, is wrapped with no duration or channel.
        // Other payloads, or none, become a request for silence.
        var request = data as SetMusicCueEvent ?? new((data as EventData<MusicCue>)?.value, null, null);
        var channel = request.ChannelType is { } type ? channels[type] : ChannelOf(request.MusicCue);
        channel.SetMusic(request.MusicCue, fadeDuration: request.Duration);
    }

    private void OnSetMusicVolume(SetMusicVolumeEvent? fade)
    {
        if (!_isRestoring && fade is not null) FadeVolume(fade.Channel, fade.Volume, fade.Duration);
    }

    private void OnSetDefaultMusic()
    {
        if (!_isRestoring) DefaultChannel.SetDefaultMusic();
    }

    // Every channel: the ambience of an abandoned game does not belong on the title screen.
    private void OnResetState()
    {
        // This also clears each HasOverrideCue, so the next room's music can take over.
        foreach (var channel in channels.Values) channel.SetDefaultMusic();
    }

    private void OnPostRoomLoaded()
    {
        if (_isRestoring) return;
        foreach (var channel in channels.Values) channel.RestartIfChanged();
    }

    private void OnGameLoaded(GameLoadedEvent? loaded)
    {
        if (loaded?.value is not { } save) return;

        var live = channels;
        // Json.Overwrite fills this component's stored fields, channels included. An empty
        // dictionary catches the saved channels, so the live ones keep their audio sources.
        channels = [];
        try
        {
            if (!string.IsNullOrEmpty(save.MusicControllerJSON)) Json.Overwrite(save.MusicControllerJSON, this);
            // A type that the save lacks takes the blank values of a new channel, so nothing from
            // the previous game lingers and the default plays.
            foreach (var (type, channel) in live) channel.TakeSavedValues(channels.GetValueOrDefault(type) ?? new());
        }
        finally
        {
            // Runs even if the JSON fails to parse, so the controller is never left without its
            // live channels.
            channels = live;
        }

        _isRestoring = true;
        Action restore = save.FileVersion >= new FileVersion(6, 4) ? RestoreChannels : RestoreSingleCue;
        EventRoutine.Create(Game.GameSession, GameEvents.PostRoomLoaded, restore);
    }

    private void RestoreChannels()
    {
        _isRestoring = false;
        foreach (var channel in channels.Values) channel.LoadFromSavedData();
    }

    private void RestoreSingleCue()
    {
        // Kept in locals because the fields are reset next, while PlayOnly still needs the volume
        // when the cue arrives.
        var (name, volume) = (LastCueName, LastVolume);
        (_isRestoring, LastCueName, LastVolume) = (false, null, 1);
        if (string.IsNullOrEmpty(name)) PlayOnly(null);
        else LoadCue(name, PlayOnly);

        // An ambience cue goes to SFX at the saved volume while Music gets the room's default.
        // With no cue, each channel gets its default.
        void PlayOnly(MusicCue? cue)
        {
            foreach (var channel in channels.Values)
            {
                if (cue is not null && channel == ChannelOf(cue)) channel.SetMusic(cue, volume);
                else channel.SetDefaultMusic();
            }
        }
    }
}
