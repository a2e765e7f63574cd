/*
 * Saves a game in one version of a script and loads it in another. The first run makes two saves,
 * one at a plain line and one inside a choice; the second run, over the same data folder, loads
 * both and either finds a refusal or plays on to the end.
 */
using Ambervox.State.Saves;
using Quillmark.Engine.Input;

namespace Ambervox.Tests.State;

/// <summary>A save outlives the version of the story it was made in.</summary>
public class ChangedStoryTests
{
    private const string Story = "title: Test\n---\nOne.\nTwo.\nThree.\nFour.\n-> Left\n    Went left.\n-> Right\n"
        + "    Went right.\nFive.\n===\n";

    /// <summary>
    /// The number counts refusals among the two saves. Cutting the node short or removing it loses
    /// both places, while the versions without the choice still let one save be read.
    /// </summary>
    [Theory]
    [InlineData("nothing changed", 0, Story)]
    [InlineData("the node cut short", 2, "title: Test\n---\nOne.\nTwo.\n===\n")]
    [InlineData("the node removed", 2, "title: Other\n---\nElsewhere.\n===\n")]
    [InlineData("the choice removed", 1, "title: Test\n---\nOne.\nTwo.\nThree.\nFour.\nFive.\n===\n")]
    [InlineData("lines put before it", 1, "title: Test\n---\nZero.\nZero again.\nOne.\nTwo.\nThree.\nFour.\n===\n")]
    public void A_save_of_another_story_is_refused_or_read_on_and_never_stops_the_game(
        string change, int refused, string later)
    {
        // Both runs share this folder, which is how the second finds the saves of the first.
        using var data = new TempFolder();
        PlayedGame.Run(data.Path, game =>
        {
            game.BeginIn("Pier");
            game.Start("Test");
            game.AdvanceTo("Three.");
            game.Save("at three");
            game.Choose("Left");
            game.Save("after a choice");
        }, ("scripts/Test.spool", Story));

        PlayedGame.Run(data.Path, game =>
        {
            var refusals = 0;
            foreach (var slot in new[] { "at three", "after a choice" })
            {
                var before = game.Room;
                game.Load(slot);
                if (game.Shows("story"))
                {
                    game.Click("Ok");
                    // A refused save must leave the player in the room they were in.
                    Assert.Equal(before, game.Room);
                    refusals++;
                    continue;
                }

                Assert.Equal("Pier", game.Room);
                game.AdvanceUntil(() => !game.IsTalking || game.Choices.Count > 0, "a choice or the end");
                // Some versions have no choice left, so one is made just where it is offered.
                if (game.Choices.Count > 0) game.Choose("Left");
                game.FinishDialogue();
                // The menu opening on Escape shows that the game still answers; the second press
                // shuts it before the next save is loaded.
                game.Press(Key.Escape);
                Assert.True(game.Shows("Load"), change);
                game.Press(Key.Escape);
            }

            Assert.Equal(refused, refusals);
        }, ("scripts/Test.spool", later));
    }
}
