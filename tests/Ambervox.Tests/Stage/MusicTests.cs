/*
 * Checks what is heard from the music controller's channels, from loops and cross-fades to script
 * commands, volumes and saves. Each channel has a primary source for the current clip and a
 * secondary one that fades out behind it, and the two change roles at a loop or a new cue. Some
 * tests record the mixed output and examine its samples; others look at cues, volumes and the
 * names of the playing clips. Those names are read only after a wait of more than a second, since
 * during a fade the old clip still counts as playing.
 */
using System.Text.Json.Nodes;
using Ambervox.Stage.Audio;
using Ambervox.State.Options;
using Quillmark.Engine.Audio;
using static Ambervox.Stage.Audio.MusicController;

namespace Ambervox.Tests.Stage;

public class MusicTests
{
    private static MusicChannel Music => Instance!.DefaultChannel;

    [Fact]
    public void TheTitleThemeGoesRoundWithoutAGapAClickOrItsIntro() => PlayedGame.Run(game =>
    {
        // Source positions are counted in samples, so this constant turns seconds into positions.
        const int Second = AudioOutput.SampleRate;
        game.Host.FrameLength = 1.0 / 30;
        game.Wait(62);
        var heard = new Recording();
        game.Wait(6);
        // The biggest jump between samples in ordinary play is the theme's own measure. The loop
        // may exceed it by half at most, as a click would stand out far above it.
        var ownLargestStep = heard.LargestStep;
        heard.Samples.Clear();

        var first = Music.PrimarySource;
        game.Host.StepUntil(() => Music.PrimarySource != first);
        // The loop comes back in at 8 seconds and so skips the intro. Two seconds later the
        // position must be close to 10.
        Assert.Equal(8 * Second, Music.PrimarySource.Position);
        game.Wait(2);

        Assert.False(first.IsPlaying);
        Assert.InRange(Music.PrimarySource.Position, 9.9 * Second, 10.1 * Second);
        Assert.InRange(heard.LargestStep, 0, ownLargestStep * 1.5);
        // Each hundredth of a second must contain some sound, which rules out a gap. The last
        // piece is dropped because it may be shorter than the rest.
        Assert.All(heard.Samples.Chunk(Second / 100).SkipLast(1), moment => Assert.True(moment.Max(Math.Abs) > 0.01));
    });

    [Fact]
    public void LoopsAndCrossFadesKeepTheLevelSteady() => PlayedGame.Run(game =>
    {
        AudioSettings.Instance.MusicVolume = 1;
        Music.SetMusic(Level(1.5), volume: 0.5f);
        // Lets the fade from the title theme finish first, so that only the constant clip is
        // recorded. Its level of 0.5 at volume 0.5 gives the 0.25 expected below.
        game.Wait(1.2);
        var heard = new Recording();
        game.Wait(3);
        var next = Level(2.5);
        Music.SetMusic(next, volume: 0.5f);
        game.Wait(2);

        // Two wraps round the first clip, then the change to the second: each fades one playing into another.
        Assert.InRange(heard.Samples.Min(), 0.245, 0.255);
        Assert.InRange(heard.Samples.Max(), 0.245, 0.255);
        Assert.Equal((next.MusicData.Music, false), (Music.PrimarySource.Clip, Music.SecondarySource.IsPlaying));

        static MusicCue Level(double seconds) =>
            new() { MusicData = { Music = Recording.Level(seconds, 0.5), Loop = true } };
    });

    [Fact]
    public void AChosenCueOutlastsRoomsUntilTheDefaultIsAskedFor() => PlayedGame.RunScript("""
        <<setMusic NightTide>>
        <<setMusic HarbourWaves>>
        One.
        <<room Machine>>
        Two.
        Scripts run one line ahead.
        <<setMusicToRoomDefault>>
        <<stopMusic channel=sfx duration=2>>
        Three.
        """, game =>
    {
        game.AdvanceTo("Two.");
        // HarbourWaves lands on the second channel without the script naming one, so it plays
        // beside NightTide and does not replace it.
        Assert.Equal(("NightTide", "HarbourWaves"), (CurrentCue?.Name, Instance![MusicChannelType.SFX].LastCue));
        game.AdvanceTo("Three.");
        // Slightly longer than the two-second fade of stopMusic, after which only the room's own
        // music may be left.
        game.Wait(2.2);
        Assert.Equal(["music_workshop"], Playing());
    });

    [Fact]
    public void WithoutARoomTheDefaultIsSilence() => PlayedGame.Run(game =>
    {
        // With the room gone there is no default cue to return to, so asking for the default has
        // to end in silence and also clear the override.
        Ambervox.Stage.Rooms.RoomLoader.CurrentRoom!.Owner.Destroy();
        game.Step(1);
        Music.SetMusic(AssetCatalog.Find<MusicCue>("NightTide"));
        Assert.True(Music.HasOverrideCue);

        Music.SetDefaultMusic();
        game.Wait(1.2);
        Assert.Equal((null, false), (Music.MusicCue, Music.HasOverrideCue));
        Assert.Empty(Playing());
    });

    [Fact]
    public void TheVolumeIsTheCuesTimesTheSettingAndFadesBehindThePause() => PlayedGame.Run(game =>
    {
        AudioSettings.Instance.MusicVolume = 0.5f;
        // Stopping game time shows that the fade runs on real time and goes on during a pause.
        Time.Scale = 0;
        Music.SetMusic(AssetCatalog.Find<MusicCue>("NightTide"), volume: 0.8f);
        game.Wait(0.5);
        // The target is 0.8 times the setting of 0.5, so 0.4, and half way through the one-second
        // fade that makes 0.2. The old source is on its way down meanwhile.
        Assert.Equal(0.2, Music.PrimarySource.Volume, 0.02);
        Assert.Equal(0.125, Music.SecondarySource.Volume, 0.02);

        AudioSettings.Instance.MusicVolume = 1;
        game.Wait(1);
        Assert.Equal((0.8f, false), (Music.PrimarySource.Volume, Music.SecondarySource.IsPlaying));
    });

    /// <summary>
    /// The cases are the room's default, a deliberate silence, an unknown cue, which also leaves
    /// silence, and two channels at once, whose clips are listed in alphabetical order.
    /// </summary>
    [Theory]
    [InlineData("<<noop>>", "music_workshop")]
    [InlineData("<<stopMusic>>", "")]
    [InlineData("<<setMusic NoSuchCue>>", "")]
    [InlineData("<<setMusic HarbourDay>>\n<<setMusic HarbourWaves>>", "ambience_harbour music_harbour_day")]
    public void ASaveBringsBackWhatWasPlaying(string commands, string clips) => PlayedGame.RunScript($"""
        {commands}
        Here.
        <<setMusic NightTide>>
        <<setMusic LanternTheme channel=sfx>>
        Later.
        """, game =>
    {
        game.AdvanceTo("Here.");
        game.Save("here");
        // Both channels have moved on to other cues by now, so the load has to replace or stop
        // them, not merely leave them alone.
        game.AdvanceTo("Later.");
        game.Load("here");
        game.Wait(1.2);
        Assert.Equal(clips, string.Join(' ', Playing()));
    }, room: "Machine");

    [Theory]
    [InlineData("HarbourDay", "music_harbour_day")]
    [InlineData("", "music_workshop")]
    [InlineData("NoSuchCue", "music_workshop")]
    public void ASaveFromBeforeChannelsBringsBackItsOneCue(string cue, string clip) => PlayedGame.RunScript("""
        <<setMusic NightTide>>
        <<setMusic HarbourWaves>>
        Here.
        """, game =>
    {
        game.AdvanceTo("Here.");
        game.Save("old");
        var path = Directory.GetFiles(App.DataFolder, "old.*", SearchOption.AllDirectories).Single();
        var slot = JsonNode.Parse(File.ReadAllText(path))!;
        // Rewrites the save into the older form, with a lower minor version and a single cue and
        // volume in place of one entry per channel.
        slot["Version"]!["MinorVersion"] = 3;
        slot["MusicControllerJSON"] = $$"""{"LastCueName":"{{cue}}","LastVolume":0.25}""";
        File.WriteAllText(path, slot.ToJsonString());

        game.Load("old");
        game.Wait(1.2);
        Assert.Equal([clip], Playing());
        // The saved volume of 0.25 is taken over only together with a cue that exists. An empty or
        // unknown name falls back to the room's default at its own volume.
        Assert.Equal(cue == "HarbourDay", Music.LastVolume == 0.25f);
        if (cue == "NoSuchCue") TestLog.Expect(cue);
    }, room: "Machine");

    [Fact]
    public void LoopsAndTransitionsJoinToTheSample() => PlayedGame.Run(game =>
    {
        AudioSettings.Instance.MusicVolume = 1;
        // Silences the title theme at once, so that only the loop controller is recorded.
        Music.SetMusic(null, fadeDuration: 0);
        game.Step(5);
        var heard = new Recording();
        var loops = SceneObject.FindAll<LoopController>().Single();
        var calls = 0;

        loops.PlayLoop(Level(0.2), null);
        // The clip lasts 0.31 seconds, so at 0.4 it is in its second pass. The next loop must wait
        // for that pass to end, which makes two passes of the first level.
        game.Wait(0.4);
        loops.PlayLoop(Level(0.6), () => calls++, transition: Level(0.4));
        game.Host.StepUntil(() => calls == 1);
        loops.PlayLoop(null, null);
        game.Wait(1);

        var runs = heard.Samples.SkipWhile(sample => !IsSound(sample))
            .CountBy(sample => Math.Round(sample, 2)).Select(run => (run.Key, run.Value));
        // 0.31 seconds at 48,000 samples a second is 14,880. The levels come out at half of those
        // given, and the group dropped at the end is the silence after the last loop.
        Assert.Equal([(0.1, 2 * 14_880), (0.2, 14_880), (0.3, 14_880)], runs.SkipLast(1));
        // The stretch from the first sounding sample to the last is exactly four clips long, so
        // not one silent sample lies between them.
        Assert.Equal(4 * 14_880, heard.Samples.FindLastIndex(IsSound) + 1 - heard.Samples.FindIndex(IsSound));

        static bool IsSound(float sample) => sample != 0;
        static MusicCue Level(double level) => new() { MusicData = { Music = Recording.Level(0.31, level) } };
    });

    [Theory]
    [InlineData("next=FestivalDance transition=FestivalFill", "loop_festival_dance")]
    [InlineData("next=NoSuchCue", null)]
    public void PlayLoopHoldsTheDialogueUntilItsCueBegins(string options, string? clip) => PlayedGame.RunScript($"""
        Ready?
        <<playLoop {options}>>
        Dance!
        Still dancing.
        """, game =>
    {
        game.AdvanceTo("Ready?");
        game.Advance();
        game.Wait(1);
        // A cue that exists holds the dialogue on its line until the music reaches it. An unknown
        // one must not, or the story would be stuck.
        Assert.Equal(clip is null ? "Dance!" : "Ready?", game.Line);
        game.Wait(2);
        Assert.Equal("Dance!", game.Line);
        Assert.Equal(clip, SceneObject.FindAll<LoopController>().Single().PlayingSource.Clip?.Name);
    });

    /// <summary>
    /// Covers the sources of all channels on the controller's object, sorted by name so that the
    /// order of the channels does not matter.
    /// </summary>
    private static IEnumerable<string> Playing() =>
        Instance!.GetComponents<AudioSource>().Where(source => source.IsPlaying).Select(s => s.Clip!.Name).Order();
}
