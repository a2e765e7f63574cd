/*
 * Plays short scripts through PlayedGame.RunScript and checks which choices are offered, how keys,
 * pad and Choose pick among them, and what the script sees of the pick afterwards. The callback
 * given with a script drives the game: it waits or reads on until the choices are up, picks, then
 * reads the line now shown. Complaints that a script should cause are named with TestLog.Expect.
 */
using Ambervox.Dialogue;
using Ambervox.Tests.Play;
using Quillmark.Engine.Input;
using Quillmark.Engine.UI;
using Quillmark.Framework.Messaging;

namespace Ambervox.Tests.Dialogue;

public class ChoiceTests
{
    [Fact]
    public void SegmentsDecideWhatIsOfferedAndKeysObeyThem() => PlayedGame.RunScript("""
        <<set $x to 2>>
        -> Hidden | hideif: $x > 1
        -> Disabled | EnableIf: $x > 5
        -> Back again | HideIf: true | $x
        -> Still hidden | HideIf: true | ShowIf: true
        -> Broken | ShowIf: ((
        -> Door | ShowIf: $x > 1 | Label: door
        Picked <$Temp.ChoiceLabel/>.
        """, game =>
    {
        game.Wait(1);
        // With $x at 2, Hidden hides itself and Disabled fails its condition. The bare condition
        // after HideIf brings Back again into the list, which ShowIf does not do for Still hidden.
        Assert.Equal(["Back again", "Broken", "Door"], game.Choices);
        TestLog.Expect("Broken | ShowIf: ((");

        // Digits count places in the script, not on the screen: 1 and 2 are Hidden and Disabled, 7
        // is past the end, and Door, third on offer, answers to 6. Escape straight after 6 keeps
        // the choices up.
        foreach (var key in new[] { Key.Digit1, Key.Digit2, Key.Digit7, Key.Escape, Key.Digit6, Key.Escape })
            game.Press(key);
        Assert.Equal(3, game.Choices.Count);
        game.Press(Key.Digit6);
        Assert.Equal("Picked door.", game.Line);
    });

    [Fact]
    public void AnArrayOffersEachElementInTheScriptsFormat() => PlayedGame.RunScript("""
        <<set $CurrentChoiceFormat to "Grid">>
        <<ArrayAddTo("Fruit", "Fig")>>
        <<ArrayAddTo("Fruit", "Pear")>>
        -> SpoolArray: Missing
        -> SpoolArray: Fruit
            <$Temp.Choice/> at <$Temp.ChoiceIndex/>.
        """, game =>
    {
        game.Wait(1);
        // An array that does not exist adds no choices and stops nothing. The index the script
        // sees counts from zero, so Pear is 1.
        Assert.Equal(["Fig", "Pear"], game.Choices);
        Assert.NotNull(SceneObject.Find("ChoiceGrid(Clone)"));
        game.Choose("Pear");
        Assert.Equal("Pear at 1.", game.Line);
    });

    [Fact]
    public void AnArrayOfNumbersAndFlagsIsLabelledWithTheirText() => PlayedGame.RunScript("""
        <<ArrayAddTo("Bids", 3, 2.5, true)>>
        <<ArrayAddTo("7", "Plum")>>
        <<set $Shelf to 7>>
        -> SpoolArray: Bids
            <$Temp.Choice/> at <$Temp.ChoiceIndex/>.
        -> SpoolArray: $Shelf
        """, game =>
    {
        game.Wait(1);
        // Both arrays feed one list. $Shelf holds the number 7, whose text finds the array named
        // "7".
        Assert.Equal(["3", "2.5", "True", "Plum"], game.Choices);
        game.Choose("True");
        Assert.Equal("True at 2.", game.Line);
        Assert.Contains(TestLog.Entries, entry => entry.Message == "SubOption 2: True");
    });

    [Fact]
    public void AFormatNamedByANumberIsLookedUpByItsText() => PlayedGame.RunScript("""
        <<set $CurrentChoiceFormat to 404>>
        -> Knock
        """, game =>
    {
        game.Wait(1);
        Assert.Equal(["Knock"], game.Choices);
        TestLog.Expect("Failed to find choice format 404.");
    });

    [Fact]
    public void TwoSetsInARowArePickedOnceEach() => PlayedGame.RunScript("""
        -> A
            -> B
            -> C
        Done.
        """, game =>
    {
        Assert.Empty(game.Choices);
        game.Advance();
        game.Press(Key.Digit1);
        Assert.Equal(["B", "C"], game.Choices);
        game.Press(Key.Digit2);
        // Results count from zero, one for each set: key 1 on A gives 0 and key 2 on C gives 1.
        Assert.Equal([0, 1], DialogueManager.Instance.ChoiceResults);
        Assert.Equal("Done.", game.Line);
    });

    [Theory]
    [InlineData("Space")]
    [InlineData("Enter")]
    [InlineData("pad")]
    public void PressesThatReadOnNeverPickAChoiceButAKeyCanChooseOnPurpose(string press) => PlayedGame.RunScript(
        "One.\n-> Tea\n    Tea it is.\n-> Buns\n    Buns it is.", game =>
    {
        void ReadOn()
        {
            if (press == "pad") game.Press(PadButton.South);
            else game.Press(press == "Space" ? Key.Space : Key.Enter);
        }

        // Six presses are more than "One." needs, so the surplus ones meet the choices and must
        // pick nothing.
        for (var presses = 0; presses < 6; presses++) ReadOn();
        Assert.Equal(["Tea", "Buns"], game.Choices);
        Assert.Null(UIEventSystem.Current!.Selected);

        // Moving down from no selection lands on the first choice, and the press that read on
        // before now picks it.
        if (press == "pad") game.Press(PadButton.DpadDown);
        else game.Press(Key.DownArrow);
        ReadOn();
        Assert.Equal("Tea it is.", game.Line);
    });

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ANewGameTakesAwayChoicesThatAreComingOrShown(int secondsWaited) => PlayedGame.RunScript(
        "-> Stay\n-> Go", game =>
    {
        // With 0 the reset comes while the choices are still on their way, and the wait after it
        // gives late ones time to appear.
        game.Wait(secondsWaited);
        game.Send("ResetState");
        game.Wait(1);
        Assert.False(game.Shows("Stay"));
    });
}
