using Ambervox.Stage.Debugging;
using Ambervox.Tests.Story;
using Quillmark.Engine.Input;
using Quillmark.Framework.Messaging;
using Quillmark.Framework.Session;

namespace Ambervox.Tests.Stage;

/// <summary>A story that breaks as New Game begins it: the player is told so, and nothing under the message acts.</summary>
public class BrokenStoryTests
{
    public static TheoryData<string, string, string, string, string> Breaks => new()
    {
        // File, what it held, what it holds now, what the screen says, what the log says.
        { "scripts/Start.spool", "title: Start", "title: Begin", "There is no node \"Start\"", "No Spool node named: Start" },
        {
            "scripts/Start.spool", "<<room Square>>", "<<set $Sum to true - 1>>\n<<room Square>>",
            "The script stopped in node \"Start\".\n\nscripts/Start.spool:3: in node Start: Cannot subtract types Bool",
            "scripts/Start.spool:3: in node Start: Cannot subtract types Bool and Number."
        },
        {
            "rooms/Square/Square.yaml", "template: RoomBase", "template: RoomBase\ncomponents: [Fountain]",
            "The room \"Square\" could not be loaded.\n\nrooms/Square/Square.yaml:3: \"Fountain\" is unknown",
            "rooms/Square/Square.yaml:3: \"Fountain\" is unknown"
        },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void New_game_on_a_broken_story_says_why_over_the_title_until_escape(
        string file, string was, string becomes, string says, string logged)
    {
        using var story = Salted(file, was, becomes);
        PlayedGame.RunOn(story.Path, game =>
        {
            game.Click("NewGame");
            game.Host.StepUntil(() => ContentMistakeScreen.Instance?.Shown is not null);
            game.Settle();

            Assert.Contains(says, ContentMistakeScreen.Instance!.Shown);
            Assert.Equal("MainMenu", game.Room);

            // The title's focused button lies under the message: a press meant to read on must not begin again.
            var begun = 0;
            Game.GameSession.Connect("StartDialogue", () => begun++);
            game.Press(Key.Space);
            game.Press(Key.Enter);
            game.Wait(1);
            Assert.Equal(0, begun);
            Assert.False(game.IsTalking);
            Assert.Equal("MainMenu", game.Room);
            Assert.NotNull(ContentMistakeScreen.Instance.Shown);

            game.Press(Key.Escape);
            game.Step(2);
            Assert.Null(ContentMistakeScreen.Instance.Shown);
            Assert.True(game.Shows("New Game"));
            TestLog.Expect(logged);
        });
    }

    [Fact]
    public void A_story_of_a_script_alone_says_that_it_has_no_title_room()
    {
        using var story = new TempFolder();
        story.Write("scripts/Start.spool", "title: Start\n---\nHello.\n===\n");
        using var data = new TempFolder();
        PlayedGame.RunUnbooted(story.Path, data.Path, host =>
        {
            AssetCatalog.LoadScene("Boot");
            host.StepUntil(() => ContentMistakeScreen.Instance?.Shown is not null);
            Assert.StartsWith(
                "There is no room \"MainMenu\" to open.\n\nThe game opens on the room \"MainMenu\", a template in rooms/Title/.",
                ContentMistakeScreen.Instance!.Shown);
        });
    }

    [Fact]
    public void A_broken_title_says_why_though_it_was_read_before_it_was_asked_for()
    {
        using var story = Salted("rooms/Title/MainMenu.yaml", "  - template: TitleMenu", "  - template: TitleMenu\n  - { [");
        using var data = new TempFolder();
        PlayedGame.RunUnbooted(story.Path, data.Path, host =>
        {
            AssetCatalog.LoadScene("Boot");
            // The list of what was found comes first, and the failure over it once the title has been asked for.
            host.StepUntil(() => ContentMistakeScreen.Instance?.Shown?.StartsWith("The room", StringComparison.Ordinal) == true);
            Assert.StartsWith(
                "The room \"MainMenu\" could not be loaded.\n\nrooms/Title/MainMenu.yaml:10: While parsing a node",
                ContentMistakeScreen.Instance!.Shown);
            TestLog.Expect("rooms/Title/MainMenu.yaml:10: While parsing a node");
        });
    }

    /// <summary>A copy of a story, by default the smallest, with one text in one of its files changed.</summary>
    internal static TempFolder Salted(string file, string was, string becomes, string? story = null)
    {
        story ??= SmallestStoryTests.Folder;
        var text = File.ReadAllText(Path.Join(story, file));
        Assert.Contains(was, text);
        return SmallestStoryTests.CopyOf(story, (file, text.Replace(was, becomes, StringComparison.Ordinal)));
    }
}
