/*
 * Plays the opening of the game, in which touching four things brightens a dark cabin before the
 * player is asked for a name, and checks how a typed name is stored. The first test goes through
 * the real menu, dialogue and saves; the second calls the name prompt directly, since only its
 * tidying matters there.
 */
using Ambervox.Stage.Intro;
using Quillmark.Engine.Input;

namespace Ambervox.Tests.Stage;

public class IntroTests
{
    [Fact]
    public void TheCabinBrightensLightByLightAndThenAsksForAName() => PlayedGame.Run(game =>
    {
        game.BeginIn("MainMenu");
        game.Start("Start");
        game.AdvanceTo("Four things glimmer");
        game.FinishDialogue();

        List<double> darkness = [Darkness()];
        foreach (var thing in new[] { "Shell", "Lantern", "Jar", "Compass" })
        {
            game.Click(thing);
            game.FinishDialogue();
            // Each save is named after the thing just touched, so loading Lantern later must bring
            // back the darkness after two of them, 0.56.
            game.Save(thing);
            darkness.Add(Darkness());
        }

        // All four leave a little of the dark, so that their glows stay lit with the cabin.
        Assert.Equal([1, 0.78, 0.56, 0.34, 0.12], darkness);
        Assert.All(SceneObject.FindAll<SpriteGlowObject>(), glow => Assert.True(glow.Crossfade!.SpriteA!.Enabled));
        game.Wait(0.2);
        game.Type("Wren <b>Tide");
        game.Press(Key.Enter);
        game.AdvanceTo("\"Wren bTide\". Hrm.");

        game.Load("Lantern");
        Assert.Equal(0.56, Darkness());
        Assert.False(game.Shows("Passenger list"));
    });

    /// <summary>
    /// Spaces at the ends and characters such as angle brackets and bars go first, then the name is
    /// cut to 20 characters, which can leave a space at its end. It splits at the first space; a
    /// single word serves as both first and last name, and nothing usable gives the default.
    /// </summary>
    [Fact]
    public void ANameIsTidiedAndSplit() => PlayedGame.Run(game =>
    {
        (string Typed, string Stored)[] names =
        [
            ("  Wren ", "Wren/Wren/Wren"),
            ("Ana de Luz", "Ana de Luz/Ana/de Luz"),
            ("Ana  Luz", "Ana  Luz/Ana/ Luz"),
            ("Bartholomew Saltmar Jones", "Bartholomew Saltmar /Bartholomew/Saltmar "),
            ("<<quit(1)>>|x", "quit1)x/quit1)x/quit1)x"),
            (" <\t> ", "Cobalt Polka/Cobalt/Polka"),
        ];
        game.BeginIn("Machine");
        var prompt = AssetCatalog.Find<SceneObject>("NamePrompt")!.Instantiate().GetComponent<EnterName>()!;
        foreach (var (typed, stored) in names)
        {
            prompt.SubmitName(typed);
            Assert.Equal(stored, $"{game["MC_name"].AsString}/{game["MC_first"].AsString}/{game["MC_last"].AsString}");
        }
    });

    private static double Darkness()
    {
        // Measured against the starting alpha, so 1 is full darkness whatever that alpha is.
        var lighting = SceneObject.FindAll<DarkRoomLighting>().Single();
        return Math.Round(lighting.DarknessSprite!.Color.A / lighting.InitialAlpha, 3);
    }
}
