/*
 * Checks how the credits end: once by themselves, at once on Escape when opened from the title,
 * and not on key presses when they follow an ending. Both tests take the text "SkiaSharp" on
 * screen as the sign that the credits are open.
 */
using Ambervox.Tests.Play;
using Ambervox.UI.Credits;
using Quillmark.Engine.Input;
using Quillmark.Engine.UI;
using Quillmark.Framework.Messaging;

namespace Ambervox.Tests.UI;

public class CreditsTests
{
    [Fact]
    public void TheCreditsRollToTheirEndOnceAndClose() => PlayedGame.Run(game =>
    {
        game.Click("Credits");
        var (libraries, story) = (SceneObject.FindAll<CreditsScript>()[0], SceneObject.FindAll<CreditsGenerator>()[0]);
        List<string> ends = [];
        libraries.Owner.Connect("EndCredits", () => ends.Add("libraries"));
        story.onCreditsEnd.Add(() => ends.Add("story"));
        var list = story.GetComponentInChildren<ScrollView>()!;

        // Position 0 is the end of the roll, which has 1200 frames to get there.
        game.Host.StepUntil(() => list.VerticalPosition == 0, frames: 1200);
        Assert.True(game.Shows("SkiaSharp"));
        // Calls the end once more by hand. Each name may still be in the list only once, so an end
        // reported twice would show as an extra entry.
        story.OnCreditsEnd();
        Assert.Equal(["libraries", "story"], ends);
        game.Step();
        Assert.False(game.Shows("SkiaSharp"));

        game.Click("Credits");
        game.Press(Key.Escape);
        Assert.False(game.Shows("SkiaSharp"));
    });

    [Fact]
    public void AfterAnEndingTheCreditsOutlastPressesAndLeaveTheTitleWhole() => PlayedGame.RunScript(
        "The end.\n[[The_End]]", game =>
    {
        game.AdvanceUntil(() => SceneObject.FindAll<CreditsGenerator>().Count > 0, "the credits");
        // After an ending, a player may still be pressing keys to get through the dialogue; four
        // presses must not close the credits.
        for (var presses = 0; presses < 4; presses++) game.Press(Key.Space);
        Assert.True(game.Shows("SkiaSharp"));

        game.Wait(20);
        Assert.Equal(("MainMenu", false), (game.Room, game.Shows("SkiaSharp")));
        Assert.True(game.Shows("New Game"));
    });
}
