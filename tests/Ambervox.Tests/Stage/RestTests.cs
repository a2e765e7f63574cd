using System.Collections;
using Ambervox.UI.Dialogues;
using Quillmark.Engine.Input;
using static Ambervox.Stage.Audio.MusicController;

namespace Ambervox.Tests.Stage;

/// <summary>A game with nothing to do sleeps, as a window would, until input or the moment it next needs a frame.</summary>
public class RestTests
{
    [Fact]
    public void AFinishedLineSleepsUntilTheMusicComesRoundAKeyOrATimer() => PlayedGame.RunScript("""
        The pier is quiet.
        Two.
        """, game =>
    {
        game.AdvanceTo("The pier is quiet.");
        game.Wait(2);
        Assert.True(Rest.Seconds > 1, $"the finished line should rest, but the next frame is due in {Rest.Seconds} s");

        // The pier plays the harbour on its second channel. Asleep between the few frames it needs, the game still sees
        // the loop point in the frame after the clip wraps, and starts its cross-fade there, as in every frame.
        var music = Instance![MusicChannelType.SFX];
        var first = music.PrimarySource;
        var (firstFrame, clip) = (Time.Frame, first.Clip!);
        for (var rests = 0; music.PrimarySource == first && rests < 100; rests++) game.Host.Rest(most: 2 * clip.Length);
        Assert.NotSame(first, music.PrimarySource);
        Assert.InRange(Time.Frame - firstFrame, 1, 30);
        Assert.InRange(music.PrimarySource.Position, 0, clip.SampleRate / 10);

        // A key held down keeps it awake, since holds and repeats are measured in time; a press moves the dialogue on
        // in the frame that takes it.
        game.Wait(2);
        InputQueue.Post(new KeyChanged(Key.Q, true));
        game.Step(3);
        Assert.Equal(0, Rest.Seconds);
        InputQueue.Post(new KeyChanged(Key.Q, false), new KeyChanged(Key.Space, true), new KeyChanged(Key.Space, false));
        game.Host.StepUntil(() => game.Line.Contains("Two."), frames: 3);
        Assert.Equal(0, Rest.Seconds);

        // A routine that waits on a timer lets the game sleep until the timer runs out, and no longer.
        game.Host.StepUntil(() => !game.IsTyping);
        game.Wait(2);
        var waited = TextBoxProController.Instance.StartRoutine(Wait(Quillmark.Engine.Scenes.Wait.Seconds(0.75)));
        game.Step();
        Assert.InRange(Rest.Seconds, 0.7, 0.75);
        game.Host.Rest();
        game.Step();
        Assert.True(waited.IsDone);
    });

    // The lanterns drift, and would keep a game without a screen awake: there a move cannot wait for a whole pixel.
    [Fact]
    public void TheTitleSleepsOnceItsMusicIsInButForItsLanterns() => PlayedGame.Run(game =>
    {
        SceneObject.Find("Drift")!.GetComponent<Quillmark.Engine.Animation.Animator>()!.Enabled = false;
        game.Wait(3);
        Assert.True(Rest.Seconds > 1, $"the title should rest, but the next frame is due in {Rest.Seconds} s");
    });

    private static IEnumerator Wait(object wait)
    {
        yield return wait;
    }
}
