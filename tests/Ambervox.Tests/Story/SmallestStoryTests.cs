/*
 * Plays the smallest example story to its end with each choice, and checks that the game's screens
 * are built from the story's own content. The second test runs on an altered temporary copy, made
 * by Copy, which passes the example's folder to CopyOf; the copy must last until the game has
 * finished with it.
 */
using Ambervox.Stage.Characters;
using Ambervox.UI.Saves;
using Quillmark.Engine.Input;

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
            // This line depends on the choice made above; "The end." follows in both cases.
            game.AdvanceTo(later);
            game.AdvanceTo("The end.");
            game.FinishDialogue();
            Assert.Equal("MainMenu", game.Room);
        });

    [Fact]
    public void The_game_s_screens_show_the_story_s_own_rooms_and_faces_and_nothing_of_another()
    {
        // Adds a second room, Lane, that the script never enters, and a portrait that it does set.
        // The using keeps the folder until the game has run and removes it afterwards.
        using var story = Copy(
            ("scripts/Start.spool", "title: Start\n---\n<<room Square>>\n<<setPortrait wren>>\nHello.\n===\n"),
            ("rooms/Lane/Lane.yaml", "type: Template\ntemplate: RoomBase\n"),
            ("scenes/Lane.yaml", "type: Scene\nobjects: [{ name: RoomLoader, components: [RoomLoader] }]\n"),
            ("art/portrait-wren.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"/>"""));
        PlayedGame.RunOn(story.Path, game =>
        {
            game.Send("OpenGallery");
            game.Step(3);
            // The story has a portrait but nothing for the gallery, so the gallery must be empty.
            Assert.Empty(SceneObject.FindAll<GalleryElement>());
            game.Press(Key.Escape);
            game.Step(3);

            game.Click("NewGame");
            game.AdvanceTo("Hello.");
            Assert.Equal("wren", PortraitLogic.Instance!.Face);
            game.FinishDialogue();

            game.Send("ToggleMap");
            game.Step(3);
            Assert.True(game.Shows("Square") && game.Shows("Lane"));
            // Neither the title, which is a room too, nor Pier, a room of another story, may be on
            // the map.
            Assert.False(game.Shows("MainMenu") || game.Shows("Pier"));
            game.Click("Lane");
            game.Settle();
            // Lane can be reached by the map alone, though no line of the script leads there.
            Assert.Equal("Lane", game.Room);
        });
    }

    /// <summary>The smallest story with some of its files replaced or added.</summary>
    public static TempFolder Copy(params (string Path, string Text)[] changes) => CopyOf(Folder, changes);

    /// <summary>A story with some of its files replaced or added.</summary>
    public static TempFolder CopyOf(string folder, params (string Path, string Text)[] changes)
    {
        // The caller owns the folder and has to dispose of it.
        var story = new TempFolder();
        foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            story.Write(Path.GetRelativePath(folder, path), File.ReadAllText(path));
        // Written after the copy, so a change with the path of an existing file replaces it and
        // one with a new path adds a file. Files are copied as text.
        foreach (var (path, text) in changes) story.Write(path, text);
        return story;
    }
}
