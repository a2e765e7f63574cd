/*
 * Plays the whole story twice, making different choices, and checks the money, the day and the
 * room along the way. Each road meets the keeper, gets the Wick and the Cog, runs the machine,
 * fits the lamp with FitTheLamp and ends in Watch. The order matters because items bought or won
 * in one step are handed over in a later one, and Lantern Night opens on the third day.
 */
namespace Ambervox.Tests.Story;

/// <summary>The sample story from the title to the credits, by two different roads.</summary>
public class LanternNightTests
{
    [Fact]
    public void A_discreet_friend_becomes_the_second_keeper() => PlayedGame.Run(game =>
    {
        game.ReadsByKeys = true;
        game.ArriveAndMeetTheKeeper("Robin Reed");
        game.EarnAndBuyTheWick();
        // The purchases are meant to use up the money exactly.
        Assert.Equal(0, game["Bits"].AsNumber);

        game.Walk("Door");
        game.Walk("InnDoor");
        game.FetchTheCog();
        game.Travel("Inn");
        game.Talk("Bed", "Sleep until morning");
        Assert.Equal(2, game["CurrentDay"].AsNumber);

        game.Travel("Lab");
        game.Talk("Machine");
        game.Stir(skilfully: true);
        game.FinishDialogue();

        FitTheLamp(game);
        game.Use("Tea", "LighthouseMaren");
        // The evening off ends with a night's sleep, and so on the day of Lantern Night.
        game.Talk("LighthouseMaren", "evening off", "never told you", "Little Spoon");
        Assert.Equal(("Bedroom", 3), (game.Room, game["CurrentDay"].AsNumber));
        game.Travel("Lighthouse");

        Watch(game, "Up here", "I brought your tea", "the Little Spoon", "You kept my secret", "your paper lantern",
            "forecast, Robin: bright", "The Keeper's Light");
    });

    [Fact]
    public void A_frank_friend_brings_the_keeper_down_to_the_town() => PlayedGame.Run(game =>
    {
        game.ReadsByKeys = true;
        game.ArriveAndMeetTheKeeper("Ash");
        game.Travel("Shop");
        game.Talk("ShopOsric", "she's ashamed", "Goodbye");
        game.Talk("Till");
        game.Trade(give: ["SeaGlass", "SeaGlass"], take: ["Wick", "Bun"]);

        game.Travel("Pier");
        game.Talk("Skip", "bet on the crabs");
        game.Click("Least");
        game.Talk("Confirm", "Sideways Sue");
        // The race may be won or lost, so both balances are accepted and the rest of the road must
        // work with either.
        Assert.Contains(game["Bits"].AsNumber, (float[])[5, 15]);

        game.Travel("Inn");
        game.FetchTheCog();
        game.Talk("LabPekoe", "go for a walk", "carries a wish");
        game.Walk("LabDoor");
        game.Talk("LabPekoe", "run the machine");
        game.Stir(skilfully: false);
        game.Answer("Again");
        game.Stir(skilfully: false);
        // This choice is taken after two failed tries, and it lets the road go on without a
        // skilful player.
        game.Answer("do the stirring");

        FitTheLamp(game);
        // The lamp is whole on the first day, and Lantern Night is the third.
        game.Click("LighthouseMaren");
        // Even with the lamp whole, the choice that Watch relies on must stay hidden until the
        // right day.
        Assert.DoesNotContain(game.Choices, choice => choice.Contains("ready for Lantern Night"));
        game.Choose("When is Lantern Night");
        game.AdvanceTo("The day after tomorrow");
        game.FinishDialogue();
        for (var night = 0; night < 2; night++)
        {
            game.Travel("Inn");
            game.Talk("Bed", "Sleep until morning");
        }
        Assert.Equal(3, game["CurrentDay"].AsNumber);

        game.Travel("Lighthouse");
        Watch(game, "On the pier", "I finished my wish", "in the shape of a gull", "A Hundred Small Lights");
    });

    /// <summary>
    /// Expects a Bun and a Wick in the bag and the machine already run. It ends in the lighthouse,
    /// where the next steps click LighthouseMaren.
    /// </summary>
    private static void FitTheLamp(PlayedGame game)
    {
        game.Travel("Pier");
        game.Use("Bun", "Skip");
        game.Walk("ToLighthouse");
        game.Use("Wick", "Lamp");
        game.Use("Prism", "LighthouseMaren");
        game.Use("Spark", "Lamp");
    }

    private static void Watch(PlayedGame game, string place, params string[] lines)
    {
        game.Click("LighthouseMaren");
        game.Choose("ready for Lantern Night");
        game.Choose("Together");
        game.Choose(place);
        // The dialogue is read forwards, so the lines must be given in the order in which the
        // story speaks them.
        foreach (var line in lines) game.AdvanceTo(line);
        game.FinishDialogue();

        Assert.Equal("MainMenu", game.Room);
        // The credits must get as far as naming this library, which shows that they run after the
        // return to the menu.
        game.Host.StepUntil(() => game.Shows("SkiaSharp"));
        Assert.Empty(TestLog.Problems);
    }
}
