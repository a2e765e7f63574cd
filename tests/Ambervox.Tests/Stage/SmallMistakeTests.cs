/*
 * Plays stories that each carry one planted mistake and checks both how it is reported and how
 * much of the game still works. A test makes a changed copy of a story folder, runs the game on
 * it, plays to the place in question, and compares the log, the list in ContentMistakes and, for
 * mistakes met in play, the message on screen. The first two tests cover mistakes in content
 * files; the last two cover nodes that are missing when the player gets to them.
 */
using Ambervox.Stage.Characters;
using Ambervox.Stage.Debugging;
using Ambervox.Tests.Story;
using Ambervox.UI.Items;
using Ambervox.UI.Menus;

namespace Ambervox.Tests.Stage;

/// <summary>
/// A writer's mistake costs only itself: the room is entered, the character stands, the shop opens, and the mistake is
/// named once, at its line, with nothing that follows from it named again.
/// </summary>
public class SmallMistakeTests
{
    public static TheoryData<string, string, string, string> Mistakes => new()
    {
        // File, what it held, what it holds now (the file is taken away where both are empty), what is named.
        {
            "rooms/Village/Green.yaml", "sprite: green-far }", "sprite: green-farr }",
            "rooms/Village/Green.yaml:4: \"green-farr\" is unknown; expected the key of a Sprite"
        },
        { "art/tam-happy.svg", "", "", "templates/cast/TamFigure.yaml:9: \"tam-happy\" is unknown; expected the key of a Sprite" },
        {
            "data/characters/Tam.yaml", "nameColor: \"#F2C14E\"", "nameColor: \"#F2C14E\"\nnameColor: \"#FFFFFF\"",
            "data/characters/Tam.yaml:5: \"nameColor\" is given twice; the first, at line 4, is kept"
        },
        { "data/items/Bread.yaml", "buyPrice: 3", "buyPrice: three", "data/items/Bread.yaml:8: expected a whole number, not \"three\"" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_mistake_is_named_once_and_the_story_plays_on_around_it(string file, string was, string becomes, string named)
    {
        // Two empty texts mean a missing file: the story is copied unchanged and the file deleted
        // from the copy. This has to happen before RunOn, so that the game never sees the complete
        // story.
        using var story = was == "" ? SmallestStoryTests.CopyOf(MarketStoryTests.Folder)
            : BrokenStoryTests.Salted(file, was, becomes, MarketStoryTests.Folder);
        if (was == "") File.Delete(Path.Join(story.Path, file));
        PlayedGame.RunOn(story.Path, game =>
        {
            MarketStoryTests.PlayToTheMorning(game);
            // Tam must be standing in the room in each case, even the one in which his own picture
            // is gone.
            Assert.Equal("TM", SceneObject.FindAll<CharacterNode>().Single(node => node.Owner.Name == "GreenTam").CurrentSpoolInitials);
            // Expect returns how many entries matched and takes them out of the log, so the check
            // for an empty log below covers whatever else was reported.
            Assert.Equal(1, TestLog.Expect(named));
            // A report may say more than the text looked for, so it is cut to that length before
            // the two are compared. The comparison of whole lists also rules out a second mistake.
            Assert.Equal([named], ContentMistakes.All.Select(mistake => mistake.ToString()[..named.Length]));
            Assert.Empty(TestLog.Problems.Select(entry => entry.Message));
        });
    }

    [Fact]
    public void A_shop_keeps_what_it_sells_but_the_item_whose_price_is_wrong()
    {
        using var story = BrokenStoryTests.Salted("data/items/Bread.yaml", "buyPrice: 3", "buyPrice: three", MarketStoryTests.Folder);
        PlayedGame.RunOn(story.Path, game =>
        {
            game.Click("NewGame");
            game.FinishDialogue();
            game.Click("ToStall");
            game.Settle();
            game.Click("Counter");
            game.Host.StepUntil(() => ShopUI.IsShopOpen);
            game.Step(2);
            // The slots are narrowed to the two names in question, so other children of the shop
            // do not matter. Bread would be here if its price could be read.
            Assert.Equal(["Jar"], SceneObject.FindAll<ShopUI>().Single().Children.Select(slot => slot.Name).Where(name => name is "Jar" or "Bread"));
            TestLog.Expect("data/items/Bread.yaml:8");
        });
    }

    /// <summary>
    /// In the first case the script jumps straight to a node that does not exist. In the second the
    /// node is written but left out, so the jump to it fails when the player picks that choice.
    /// </summary>
    public static TheoryData<string, string, string[], string> MetInPlay => new()
    {
        // What the smallest story's script held, what it holds now, the choices that meet it, what is named.
        {
            "    You walk on.", "    You walk on.\n    [[Onward]]", ["Walk on"],
            "scripts/Start.spool:11: in node Start: there is no node \"Onward\" to go to"
        },
        {
            // The node is left out for its stray <<endif>>, which is named as the scripts are read.
            "The end.", "[[Sit down|Bench]]\n===\ntitle: Bench\n---\n<<endif>>\nYou sit.", ["Walk on", "Sit down"],
            "scripts/Start.spool:16: in node Start: there is no node \"Bench\" to go to"
        },
    };

    [Theory]
    [MemberData(nameof(MetInPlay))]
    public void A_mistake_met_in_play_is_named_at_its_line_and_the_player_goes_on_from_where_it_stopped(
        string was, string becomes, string[] choices, string named)
    {
        using var story = BrokenStoryTests.Salted("scripts/Start.spool", was, becomes);
        PlayedGame.RunOn(story.Path, game =>
        {
            game.Click("NewGame");
            foreach (var choice in choices) game.Choose(choice);
            // Both conditions matter: the message has to be the one about a stopped script, not
            // some other, and the dialogue has to be over before the player's way back is tried.
            game.Host.StepUntil(() => ContentMistakeScreen.Instance?.Shown?.StartsWith("The script stopped", StringComparison.Ordinal) == true && !game.IsTalking);
            Assert.Contains(named, ContentMistakeScreen.Instance!.Shown);
            Assert.Contains("Escape goes back to the game.", ContentMistakeScreen.Instance.Shown);
            // Contains is enough here, because the case with Bench has a second mistake in the
            // list, the stray endif.
            Assert.Contains(named, ContentMistakes.All.Select(mistake => mistake.ToString()));
            Assert.Equal(1, TestLog.Expect(named));
            // The case with two choices is the one with Bench, whose stray endif has an entry of
            // its own in the log.
            if (choices.Length > 1) TestLog.Expect("scripts/Start.spool:20: in node Bench");

            // One press hides the message, and only that: the pause menu stays shut.
            game.Press(Quillmark.Engine.Input.Key.Escape);
            game.Step(2);
            Assert.Equal((null, "Square", false), (ContentMistakeScreen.Instance.Shown, game.Room, PauseMenuManager.IsPaused));
            // Opening the map proves that the game takes input again once the message is gone.
            game.Send("ToggleMap");
            game.Step(3);
            Assert.True(game.Shows("Square"));
        });
    }

    [Fact]
    public void A_prop_that_names_a_missing_node_is_named_at_its_line_when_clicked_and_the_player_stays_in_the_room()
    {
        const string Named = "rooms/Village/Green.yaml:10: there is no node \"Pond_Lok\" to start";
        using var story = BrokenStoryTests.Salted("rooms/Village/Green.yaml", "noItemDialogue: Pond_Look", "noItemDialogue: Pond_Lok", MarketStoryTests.Folder);
        PlayedGame.RunOn(story.Path, game =>
        {
            game.Click("NewGame");
            game.FinishDialogue();
            game.Click("Pond");
            // The click starts nothing the player could read, so the test waits for the message
            // itself.
            game.Host.StepUntil(() => ContentMistakeScreen.Instance?.Shown is not null);
            Assert.Contains(Named, ContentMistakeScreen.Instance!.Shown);
            Assert.Contains("Escape goes back to the game.", ContentMistakeScreen.Instance.Shown);
            // The whole list is compared, so the missing node must be the one mistake found in
            // this story.
            Assert.Equal([Named], ContentMistakes.All.Select(mistake => mistake.ToString()));
            Assert.Equal(1, TestLog.Expect(Named));

            game.Press(Quillmark.Engine.Input.Key.Escape);
            game.Step(2);
            // The player is still in Green, the message is hidden, and the Escape that hid it has
            // not opened the pause menu.
            Assert.Equal((null, "Green", false), (ContentMistakeScreen.Instance.Shown, game.Room, PauseMenuManager.IsPaused));
            Assert.Empty(TestLog.Problems.Select(entry => entry.Message));
        });
    }
}
