/*
 * Tests the two screen fades, the one over everything and the one below the interface, by direct
 * calls, by script commands and across a save. FadeOut covers the screen and FadeIn clears it. A
 * fade needs frames to finish, so most tests wait a second before AssertCovers, which accepts only
 * a finished state. A load and a new game must set that state at once, and there the check follows
 * without a wait.
 */
using Ambervox.Dialogue;
using Ambervox.Dialogue.Commands;
using Ambervox.Stage.Effects;
using Ambervox.Tests.Play;

namespace Ambervox.Tests.Stage;

public class FadeTests
{
    private static FadeController BelowUI => CommandHandler.Instance.FadeInOutBelowUI;

    // With no frame between the two, the image still shows the second fade's end colour.
    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 8)]
    [InlineData(false, 0)]
    [InlineData(false, 8)]
    public void A_fade_finishes_the_opposite_one_first_and_has_the_last_word(bool endsCovered, int framesApart) =>
        PlayedGame.Run(game =>
        {
            var done = new List<string>();
            // The first fade must have something to do, so the screen starts in the state that the
            // second one will restore.
            if (endsCovered) Fade(cover: true, "before");
            game.Wait(1);
            done.Clear();

            Fade(!endsCovered, "first");
            game.Step(framesApart);
            Fade(endsCovered, "second");
            // No frame has passed since the second call, so that call itself must have completed
            // the first fade and run its callback.
            Assert.Equal(["first"], done);

            game.Wait(1);
            Assert.Equal(["first", "second"], done);
            AssertCovers(BelowUI, endsCovered);

            void Fade(bool cover, string name)
            {
                if (cover) BelowUI.FadeOut(() => done.Add(name));
                else BelowUI.FadeIn(() => done.Add(name));
            }
        });

    // A fade that begins in a long frame, as the one that makes a room is, first shows what a frame's step shows.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fade_opens_without_a_leap_after_a_long_frame(bool cover) => PlayedGame.Run(game =>
    {
        // Clearing can be tested only from a covered screen.
        if (!cover) BelowUI.FadeOut();
        game.Wait(1);
        var frame = game.Host.FrameLength;
        if (cover) BelowUI.FadeOut();
        else BelowUI.FadeIn();
        // The long frame comes right after the fade is ordered, and the next one has the usual
        // length again.
        game.Host.FrameLength = 0.1;
        game.Step();
        game.Host.FrameLength = frame;
        game.Step();
        // Progress is counted from the start of either fade: the alpha when covering, 1 minus the
        // alpha when clearing.
        var moved = cover ? BelowUI.FadeInOutSprite.Color.A : 1 - BelowUI.FadeInOutSprite.Color.A;
        Assert.InRange(moved, 0.01f, 0.15f);
    });

    /// <summary>
    /// The cases are a fade out left for the room change to lift, a fade out and in ordered right
    /// after a room change, and one without duration. None may leave the screen covered or log a
    /// problem.
    /// </summary>
    [Theory]
    [InlineData("<<fadeOut>>\n<<room Pier>>")]
    [InlineData("<<room Pier>>\n<<fadeOutIn>>")]
    [InlineData("<<fadeOutIn instant>>")]
    public void The_screen_ends_clear(string commands) =>
        PlayedGame.RunScript($"One.\n{commands}\nTwo.\nThree.", game =>
    {
        game.AdvanceTo("Two.");
        game.Wait(2);
        AssertCovers(FadeController.Instance!, false);
        Assert.Empty(TestLog.Problems);
    });

    [Fact]
    public void A_fade_out_and_in_comes_back_by_itself_under_instant_complete() =>
        PlayedGame.RunScript("One.\nTwo.", game =>
    {
        game.AdvanceTo("One.");
        // The flag is on only while the command is handled. The fade out must still begin as a
        // real fade, and the way back must follow without another command.
        DialogueManager.Instance.InstantComplete = true;
        CommandHandler.Instance.OnCommandResult(new CommandEventData("fadeOutInBelowUI"));
        DialogueManager.Instance.InstantComplete = false;
        Assert.Equal(FadeController.FadeState.FadingOut, BelowUI.CurrentState);
        game.Wait(1);
        AssertCovers(BelowUI, false);
    });

    [Fact]
    public void The_fade_below_the_interface_is_saved_and_a_new_game_lifts_it() =>
        PlayedGame.RunScript("<<fadeOutBelowUI color=red>>\nOne.\n<<fadeInBelowUI>>\nTwo.\nThree.", game =>
        {
            game.AdvanceTo("One.");
            game.Wait(1);
            game.Save("dark");
            game.AdvanceTo("Two.");
            game.Wait(1);
            AssertCovers(BelowUI, false);

            game.Load("dark");
            AssertCovers(BelowUI, true);
            // Red is compared with its alpha, so the colour of the fade has to come back from the
            // save and not just the cover.
            Assert.Equal(Color.Red, BelowUI.FadeInOutSprite.Color);
            AssertCovers(FadeController.Instance!, false);

            game.BeginIn("Pier");
            AssertCovers(BelowUI, false);
        });

    /// <summary>
    /// A cleared fade must have its object switched off as well, not merely be transparent. The
    /// alpha is compared exactly, so a fade still under way fails here.
    /// </summary>
    private static void AssertCovers(FadeController fade, bool covers) =>
        Assert.Equal((covers, covers ? 1 : 0f), (fade.FadeInOutSprite.Owner.Active, fade.FadeInOutSprite.Color.A));
}
