/*
 * Checks how long sounds last and when they go: single cues, endless sounds, random groups and
 * voices. Length is measured in recorded samples, while the end of a sound is checked by looking
 * for the scene object that carries the cue's name.
 */
using Ambervox.Stage.Audio;
using Quillmark.Engine.Audio;

namespace Ambervox.Tests.Stage;

public class SoundTests
{
    /// <summary>
    /// The clip lasts one second, so the time heard is repeat / pitch: 1 / 0.5 = 2 and 3 / 1 = 3.
    /// The delay adds nothing to it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, 1, 1)]
    [InlineData(0, 0.5f, 1, 2)]
    [InlineData(0, 1, 3, 3)]
    public void ACueIsHeardToItsEndAndThenGoes(
        float delay, float pitch, int repeat, double seconds) => PlayedGame.Run(game =>
    {
        // Music would be counted along with the cue, so it is stopped before the recording starts.
        MusicController.Instance!.DefaultChannel.SetMusic(null, fadeDuration: 0);
        game.Step(5);
        var heard = new Recording();
        new SoundCue { Name = "Hum", SoundClip = Recording.Level(1), Pitch = pitch }.Play(delay, repeat: repeat);
        // Four seconds outlast the longest case, which takes three, so the cue's object must be
        // gone afterwards.
        game.Wait(4);

        Assert.Equal(seconds, heard.Samples.Count(sample => sample > 0.39) / (double)AudioOutput.SampleRate, 0.001);
        Assert.Null(SceneObject.Find("Hum"));
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEndlessSoundOutlastsScenesButNotItsGame(bool byLoading) => PlayedGame.Run(game =>
    {
        game.BeginIn("Pier");
        // Saved before the sound starts, so a game loaded from here has no reason to play it.
        game.Save("quiet");
        game.Execute("<<playSound Coin repeat=-1 dontdestroyonload>>");
        game.GoTo("Machine");
        game.Wait(3);
        Assert.NotNull(SceneObject.Find("Coin"));

        if (byLoading) game.Load("quiet");
        else game.BeginIn("Pier");
        game.Wait(3);
        Assert.Null(SceneObject.Find("Coin"));
    });

    [Fact]
    public void AGroupAvoidsRepeatsOnlyWhileItHasAChoice() => PlayedGame.Run(_ =>
    {
        var (door, coin) = (AssetCatalog.Find<SoundCue>("Door")!, AssetCatalog.Find<SoundCue>("Coin")!);
        var group = new SoundCueGroup { dontRepeat = true };
        // An empty group gives null instead of failing.
        Assert.Null(group.PlayRandomCue());

        group.soundCues.Add(door);
        Assert.Equal([door, door], Play(2));
        group.soundCues.Add(coin);
        // Door was played last, so coin must come first. With two cues and no repeats the random
        // choice has one way to go, which makes the order certain.
        Assert.Equal([coin, door, coin, door, coin, door], Play(6));

        List<SoundCue?> Play(int times) => [.. Enumerable.Range(0, times).Select(_ => group.PlayRandomCue())];
    });

    [Fact]
    public void ACharacterIsSpeakingOnlyWhileAVoiceHasItsLine() => PlayedGame.RunScript("""
        <<ZV>>
        <<playVoice ZV FerryHorn>>
        Voiced.
        Plain, and long enough for a blip or two.
        <<playVoice ZV NoSuchCue>>
        Failed.
        """, game =>
    {
        game.AdvanceTo("Voiced.");
        Assert.True(game["ZV.Speaking"].AsBool);
        Assert.NotNull(SceneObject.Find("FerryHorn"));
        game.Save("voiced");

        game.AdvanceUntil(() => game.Line.StartsWith("Plain", StringComparison.Ordinal), "the plain line");
        // The test waits until a blip is really playing, to show that a blip does not count as
        // speaking.
        game.Host.StepUntil(() => SceneObject.FindAll<AudioSource>()
            .Exists(source => source is { IsPlaying: true, Clip.Name: "blip_otter" }));
        Assert.False(game["ZV.Speaking"].AsBool);
        Assert.Null(SceneObject.Find("FerryHorn"));

        game.AdvanceTo("Failed.");
        Assert.False(game["ZV.Speaking"].AsBool);
        TestLog.Expect("No sound cue of name: NoSuchCue");

        game.Load("voiced");
        // The game was saved while the voice was heard, but loading does not bring the speaking
        // back.
        Assert.False(game["ZV.Speaking"].AsBool);
    });
}
