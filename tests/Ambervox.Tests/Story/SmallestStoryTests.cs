namespace Ambervox.Tests.Story;

/// <summary>The smallest story that the writing guide shows, played as a player would, from the title to its end.</summary>
public class SmallestStoryTests
{
    public static string Folder => Path.Join(Repository.Root, "content-examples", "smallest");

    [Theory]
    [InlineData("Listen to it", "The tune follows you home.")]
    [InlineData("Walk on", "Home is quiet.")]
    public void It_plays_from_the_title_through_a_choice_that_changes_a_later_line_to_its_end(string choice, string later) =>
        PlayedGame.RunOn(Folder, game =>
        {
            Assert.Equal("MainMenu", game.Room);
            game.Click("NewGame");
            game.AdvanceTo("A small square");
            Assert.Equal("Square", game.Room);

            game.Choose(choice);
            game.AdvanceTo(later);
            game.AdvanceTo("The end.");
            game.FinishDialogue();
            Assert.Equal("MainMenu", game.Room);
        });
}
