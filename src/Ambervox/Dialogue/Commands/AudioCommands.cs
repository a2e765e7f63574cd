/*
 * Supplies the script commands for music, sounds and voices, and carries them out. A handler reads
 * its leading arguments by index and the rest through CommandOptions, then finds cues by label
 * through Load, whose callback does the real work. Stopping or setting music, sounds, voices and
 * volume first wait for a line to start, through Delayable or a direct call to Defer; when the
 * queue releases them the same handler runs again and gets past that check. The class keeps no
 * changing state, so whatever must outlast a wait lives in the queued data or in a closure.
 */
using static Ambervox.Dialogue.Commands.ArgumentKind;
using static Ambervox.Dialogue.Commands.CommandSignature;
using static Ambervox.Stage.Audio.MusicController;

namespace Ambervox.Dialogue.Commands;

/// <summary>Commands for music, sounds and voices.</summary>
internal sealed class AudioCommands : CommandFamily
{
    /// <summary>
    /// These keys must match the ones SoundOptions.Read asks for, and stay in lower case because
    /// options are compared by their lower-cased key.
    /// </summary>
    private static readonly CommandSignature Sounding = Takes().With(
        ("delay", Number), ("endonnextline", Flag), ("dontdestroyonload", Flag), ("repeat", Integer));

    /// <summary>
    /// IgnoringOthers marks the rows whose handlers do not call WarnUnknown, so signature and
    /// handler must change together.
    /// </summary>
    public override CommandTable Commands => new()
    {
        { "stopMusic", StopMusic, Takes().With(("instant", Flag), ("duration", Number), ("channel", Channel)).IgnoringOthers() },
        { "setMusic", SetMusic, Takes(Needs("cue", Music)).With(("instant", Flag), ("skipifsame", Flag), ("channel", Channel)).IgnoringOthers() },
        { "setMusicToRoomDefault", _ => ThroughRoomGate(() => Send(GameEvents.SetDefaultMusic)), None },
        { "playSound", Delayable(PlaySound), Takes(Needs("cue", Sound)).With(Sounding) },
        { "playVoice", Delayable(PlayVoice), Takes(Needs("initials", Initials), Needs("cue", Sound)).With(Sounding) },
        { "playLoop", PlayLoop, Takes().With(("next", Music), ("transition", Music)) },
        { "setVolume", Delayable(SetVolume), Takes(Maybe("volume", Number), Maybe("duration", Number)) },
    };

    private static void StopMusic(CommandEventData data)
    {
        var options = data.Options();
        // Only the presence of the key counts here. A released command has a DelayCount of 0, so
        // Defer answers false and the rest runs.
        if (!options.Has("instant") && Defer(data)) return;

        // Only the last duration is tried. With "duration=2 duration=x" this gives null, where
        // options.Float would fall back to 2.
        var duration = options.All("duration") is [.., var last] ? last.AsFloat() : null;
        Send(GameEvents.SetMusic, new SetMusicCueEvent(null, duration, options.Enum<MusicChannelType>("channel")));
    }

    private static void SetMusic(CommandEventData data)
    {
        // Starts after the cue's label, so that a cue named like an option is not read as one.
        var options = data.Options(from: 1);
        if (!options.Has("instant") && Defer(data)) return;

        LoadMusic(data[0], cue =>
        {
            // Compared once the cue has loaded, so against the music current at that moment. The
            // null test keeps a missing cue from matching when there is no current cue.
            if (cue is not null && cue == CurrentCue && options.Bool("skipifsame") == true) return;
            Send(GameEvents.SetMusic, new SetMusicCueEvent(cue, null, options.Enum<MusicChannelType>("channel")));
        });
    }

    private static void SetVolume(CommandEventData data)
    {
        if (data.Arguments.Count > 2) Log.Warning("Too many paramaters passed to 'setVolume'");
        if (Instance.IsAlive()) Instance.FadeVolume(volume: Number(0), duration: Number(1));
        else Log.Warning("Attempted to setVolume when no MusicController instance exists.");

        // A missing or unreadable argument becomes 0.5: "setVolume 0.8" fades to 0.8 with a
        // duration of 0.5.
        float Number(int index) => (index < data.Arguments.Count ? data.Arguments[index].AsFloat() : null) ?? 0.5f;
    }

    private static void PlaySound(CommandEventData data)
    {
        // Read before the cue loads, so unknown options are reported even when the cue is not
        // found.
        var how = SoundOptions.Read(data.Options(from: 1), "playSound", endOnNextLine: false);
        LoadSound(data[0], cue => ThroughRoomGate(() => how.Play(cue)));
    }

    private static void PlayVoice(CommandEventData data)
    {
        // Delayable has already waited for the line; this further wait lasts until RoomLoaded,
        // whereas playSound goes at PreRoomLoaded.
        if (RoomManager.IsRoomBeingLoaded) Once(GameEvents.RoomLoaded, () => Speak(data));
        else Speak(data);
    }

    private static void Speak(CommandEventData data)
    {
        if (Settings.GetCharacterSettings(data[0]) is not { HasVoice: true, MuteVoice: false } character) return;

        // Set before the cue loads, so each way out below has to lead to StopSpeaking, or the
        // character would go on counting as speaking.
        character.LocalVariables.SetValue(CharacterSettings.SpeakingVariable, new Value(true));
        var how = SoundOptions.Read(data.Options(from: 2), "playVoice", endOnNextLine: true);
        LoadSound(data[1], cue =>
        {
            // Null means nothing plays and no completion will be reported, so the variable is
            // cleared at once. Otherwise, with a delay of 0.5 and a length of 3, a voice that
            // outlasts its line is cleared after 3.5.
            if (how.Play(cue, StopSpeaking) is null) StopSpeaking();
            // A voice that outlasts its line has no line's end to report.
            else if (!how.EndOnNextLine) DialogueWaits.After(how.Delay + cue!.Length, StopSpeaking);
        });

        void StopSpeaking() => character.LocalVariables.RemoveValue(CharacterSettings.SpeakingVariable);
    }

    /// <summary>
    /// Holds the dialogue past the player's next press, until the loop has come round to the new cue.
    /// </summary>
    private static void PlayLoop(CommandEventData data)
    {
        Log.Info("Playloop");
        if (SceneObject.Find("GameUI(Clone)")?.GetComponentInChildren<LoopController>() is not { } loops)
        {
            Log.Warning("Attempted run command 'playLoop' without GameUI.");
            return;
        }

        var options = data.Options();
        var (next, transition) = (options.Text("next"), options.Text("transition"));
        options.WarnUnknown("playLoop");
        // Comes after the check for GameUI, because from here on only GoOn lets the dialogue
        // continue.
        Hold(data);
        Once(GameEvents.NextPage, () => LoadMusic(next, nextCue => LoadMusic(transition, transitionCue =>
        {
            // A cue that was named but not found releases the dialogue instead of leaving it held.
            // One that was not named passes as null, so "next" may be given without "transition".
            if ((next, nextCue) is (not null, null) || (transition, transitionCue) is (not null, null)) GoOn();
            else loops.PlayLoop(nextCue, GoOn, transitionCue);
        })));

        // Undoes Hold in both its parts, the unfinished command and the waiting. LineStarted also
        // makes CommandHandler release its queued commands.
        void GoOn()
        {
            data.Finish();
            SetWaiting(false);
            Send(GameEvents.LineStarted);
            Send(GameEvents.TriggerNextPage);
            Send(GameEvents.TriggerNextPage);
        }
    }

    private static void LoadMusic(string? label, Action<MusicCue?> then) =>
        Load(AssetManager.Instance.MusicCues, "No music cue of name: ", label, then);

    private static void LoadSound(string label, Action<SoundCue?> then) =>
        Load(AssetManager.Instance.SoundCues, "No sound cue of name: ", label, then);

    /// <summary>Always calls back: with no cue if none is named, known or readable.</summary>
    private static void Load<T>(AssetReferenceDatabase<T> cues, string complaint, string? label, Action<T?> then)
        where T : DataAsset
    {
        if (label is not null)
        {
            // A null answer is taken as an unknown label. The return keeps the callback from being
            // called a second time with null.
            if (cues.LoadAsset(label, instantiate: false, load => then(load.Result)) is not null) return;
            Log.Warning(complaint + label);
        }

        then(null);
    }

    private readonly record struct SoundOptions(float Delay, bool EndOnNextLine, bool Persist, int Repeat)
    {
        public static SoundOptions Read(CommandOptions options, string label, bool endOnNextLine)
        {
            // Options that are absent or unreadable take these defaults. All must be read before
            // WarnUnknown, which reports whatever has not been asked for.
            var read = new SoundOptions(
                options.Float("delay") ?? 0, options.Bool("endonnextline") ?? endOnNextLine,
                options.Bool("dontdestroyonload") ?? false, options.Int("repeat") ?? 1);
            options.WarnUnknown(label);
            return read;
        }

        /// <summary>
        /// With no cue this returns null and onComplete is not called, so the caller has to clean
        /// up itself.
        /// </summary>
        public AudioSource? Play(SoundCue? cue, Action? onComplete = null) =>
            cue?.Play(Delay, EndOnNextLine, Persist, Repeat, onComplete);
    }
}
