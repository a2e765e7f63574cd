/*
 * Plays the market example story from the title to each of its endings, in English and in Spanish.
 * Each test activates its language before it starts a game, then clicks objects by name and waits
 * for lines in that language. PlayToTheMorning carries a game through the first evening and calls
 * BuyJar on the way; the first test continues from there to an ending, while the second calls
 * BuyJar alone and tries the jar where the story has no answer. Both helpers check room and state
 * as they go, so a broken step fails near its cause.
 */
using Ambervox.State.Items;
using Ambervox.State.Options;
using Ambervox.Tests.Items;
using Ambervox.UI.Items;
using Quillmark.Engine.Localization;

namespace Ambervox.Tests.Story;

/// <summary>
/// The fuller example that the writing guide shows: a shop, a prop used with an item, a day that passes, two endings
/// and two languages, played to each ending.
/// </summary>
public class MarketStoryTests
{
    public static string Folder => Path.Join(Repository.Root, "content-examples", "market");

    [Theory]
    [InlineData("English", "Stay, and keep", "the lilies are the talk of the market")]
    [InlineData("English", "Take the morning boat", "Tam waves a lily")]
    [InlineData("Spanish", "Quedarte", "los lirios son la comidilla")]
    [InlineData("Spanish", "Tomar el barco", "Tam agita un lirio")]
    public void It_plays_through_a_shop_a_prop_used_with_an_item_and_a_night_to_either_ending(
        string language, string choice, string ending) => PlayedGame.RunOn(Folder, game =>
        {
            // The language must be active before the new game starts, since the lines awaited
            // below are in that language. The same choice fragment would not be found in the other
            // one.
            AssetCatalog.Find<LocaleSettings>(language)!.Activate();
            PlayToTheMorning(game, english: language == "English");
            game.Click("GreenTam");
            game.Choose(choice);
            game.AdvanceTo(ending);
            game.FinishDialogue();
            Assert.Equal("MainMenu", game.Room);
            Assert.Empty(TestLog.Problems.Select(entry => entry.Message));
        });

    [Theory]
    [InlineData("English", "The stall", "Nothing happens.", "No, thank you. You had better keep that.")]
    [InlineData("Spanish", "El puesto", "No pasa nada.", "No, gracias. Mejor quédatelo.")]
    public void The_stock_map_names_the_rooms_and_the_stock_answers_an_item_used_where_the_story_has_no_answer_for_it(
        string language, string stall, string onTheProp, string fromTheFigure) => PlayedGame.RunOn(Folder, game =>
        {
            AssetCatalog.Find<LocaleSettings>(language)!.Activate();
            game.Click("NewGame");
            game.FinishDialogue();
            BuyJar(game);

            game.Send("ToggleMap");
            game.Step(3);
            Assert.True(game.Shows(stall));
            // The map has to show the display name and not the room's own name. Clicks go by
            // object name, so "Stall" works in both languages.
            Assert.False(game.Shows("Stall"));
            game.Click("Stall");
            game.Settle();
            Assert.Equal("Stall", game.Room);
            game.Click("BagButton");
            ShoppingTests.ClickSlot<InventoryUI>(game, "Jar");
            game.Click("Counter");
            // The counter does not use up the jar, which is why it can be taken from the bag again
            // on the green.
            game.AdvanceTo(onTheProp);
            game.FinishDialogue();
            game.Click("ToGreen");
            game.Settle();

            game.Click("BagButton");
            ShoppingTests.ClickSlot<InventoryUI>(game, "Jar");
            game.Click("GreenTam");
            game.AdvanceTo(fromTheFigure);
            Assert.True(game.Shows("Tam"));
            game.FinishDialogue();
            Assert.Empty(TestLog.Problems.Select(entry => entry.Message));
        });

    /// <summary>From the title through the first evening: the jar bought, filled at the pond and given.</summary>
    public static void PlayToTheMorning(PlayedGame game, bool english = true)
    {
        game.Click("NewGame");
        game.AdvanceTo(english ? "closing for the night" : "cierra por esta noche");
        game.FinishDialogue();
        // BuyJar starts at the door on the green, so the opening must have ended there.
        Assert.Equal(("Green", "Night"), (game.Room, game["$CurrentTime"].AsString));

        BuyJar(game);
        // One jar in the bag and 5 left of $Bits show that the shop charged for exactly one
        // purchase.
        Assert.Equal(("Jar1", 5), (Stock.Of(), (int)game["$Bits"].AsNumber));

        game.Click("BagButton");
        ShoppingTests.ClickSlot<InventoryUI>(game, "Jar");
        game.Click("Pond");
        game.AdvanceTo(english ? "one surprised snail" : "un caracol sorprendido");
        game.FinishDialogue();

        game.Click("GreenTam");
        game.AdvanceTo(english ? "Water for my lilies" : "Agua para mis lirios");
        game.FinishDialogue();
        // Giving the filled jar ends the night: the clock reads Morning and the day has gone to 2.
        Assert.Equal(("Morning", 2), (game["$CurrentTime"].AsString, (int)game["$CurrentDay"].AsNumber));
    }

    /// <summary>Through the door to the stall, a jar from its shop, and back to the green.</summary>
    public static void BuyJar(PlayedGame game)
    {
        game.Click("ToStall");
        game.Settle();
        Assert.Equal("Stall", game.Room);
        game.Click("Counter");
        // The shop need not be open in the frame of the click, so frames are stepped until it is;
        // only then are there slots to click.
        game.Host.StepUntil(() => ShopUI.IsShopOpen);
        ShoppingTests.ClickSlot<ShopUI>(game, "Jar");
        // The shop is closed before the door behind it is clicked.
        game.Press(Quillmark.Engine.Input.Key.Escape);
        game.Click("ToGreen");
        game.Settle();
        Assert.Equal("Green", game.Room);
    }
}
