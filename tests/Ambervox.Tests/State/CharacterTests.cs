/*
 * Checks that a new game undoes the material markup which TextBoxInitialized adds to a character's
 * name; the name is noted before the event and compared after a second BeginIn.
 */
using Ambervox.State.Options;
using Ambervox.State.World;

namespace Ambervox.Tests.State;

public class CharacterTests
{
    [Fact]
    public void A_new_game_gives_the_names_back_the_markup_they_were_set_up_with() => PlayedGame.Run(game =>
    {
        game.BeginIn("Pier");
        var maren = Settings.GetCharacterSettings("ZV")!;
        var asShipped = maren.FirstNameString;
        GameGlobals.Instance.NameMaterial = new Material { Name = "Ink" };
        game.Send("TextBoxInitialized");
        Assert.Contains("material=\"Ink\"", maren.FirstNameString);

        game.BeginIn("Pier");
        Assert.Equal(asShipped, maren.FirstNameString);
    });
}
