/*
 * Follows a character's dates from being drawn, through being held, to being offered again. The
 * date files and the script are made up here and handed to PlayedGame.Run, and the tests then look
 * at Osric's CurrentDate and AvailableDates after script commands, saves and loads. One test walks
 * a single date through its life, and the other looks at how one is chosen among several.
 */
using Ambervox.State.Characters;
using Ambervox.State.Options;
using Ambervox.State.Saves;
using Ambervox.State.World;
using Ambervox.Tests.Play;

namespace Ambervox.Tests.Items;

public class DateTests
{
    private static readonly (string, string) s_script = PlayedGame.Script("""
        title: Invite
        ---
        <<setTime Morning>>
        <<pickDate ZW date=ZW_Date_Chess>>
        <<startDate ZW>>
        Shall we play?
        ===
        title: ZW_Date_Chess
        ---
        Your move.
        <<endDate ZW duration=0.2>>
        ===
        """);

    private static CharacterSettings Osric => Settings.GetCharacterSettings("ZW")!;

    [Fact]
    public void AFinishedDatePassesTimeAutosavesAndIsOfferedAgainOnlyInANewGame() => PlayedGame.Run(game =>
    {
        game.BeginIn("Pier");
        game.Start("Invite");
        game.AdvanceTo("Your move.");
        game.Save("midway");
        // The load comes in the middle of the date, which must still be the current one
        // afterwards.
        game.Load("midway");
        Assert.Equal("Chess", Osric.CurrentDate?.Name);

        game.FinishDialogue();
        game.Settle();
        // The script set the time to Morning, and ending the date with a duration of 0.2 moved it
        // on to Afternoon.
        Assert.Equal((null, WorldManager.WorldTime.Afternoon), (Osric.CurrentDate, WorldManager.Instance.CurrentTime));
        // Of its arguments, each step is given those it takes, and so remarks on none.
        Assert.Empty(TestLog.Problems);
        // The autosave must already hold the date as done, or loading it would offer the date
        // again.
        game.Load(SaveGameManager.AutosaveName);
        Assert.True(game["$Date.ZW_Date_Chess"].AsBool);
        Assert.Empty(Osric.AvailableDates);

        game.BeginIn("Pier");
        Assert.Equal("Chess", Assert.Single(Osric.AvailableDates).Name);

        // A date held when the player starts again is forgotten, and is offered once.
        game.Execute("<<pickDate ZW date=ZW_Date_Chess>>");
        game.BeginIn("Pier");
        Assert.Equal((null, "Chess"), (Osric.CurrentDate?.Name, Assert.Single(Osric.AvailableDates).Name));
    }, s_script, Date("Chess"));

    [Fact]
    public void DatesAreDrawnByWeightAmongThoseWhoseConditionsHold() => PlayedGame.Run(game =>
    {
        game.BeginIn("Pier");
        // Likely weighs 1 + 2 = 3 against 1 for Plain, so about 300 of 400 draws are expected,
        // with 30 either way for chance. Sequel needs Plain to have been held and Urgent weighs 0,
        // so neither may turn up.
        var picks = Enumerable.Range(0, 400).Select(_ =>
        {
            Osric.PickNewDate();
            return Osric.CurrentDate!.Name;
        }).CountBy(name => name).ToDictionary();
        Assert.Equal(["Likely", "Plain"], picks.Keys.Order());
        Assert.InRange(picks["Likely"], 270, 330);

        game.Execute("<<set $Urgency to 100>>\n<<pickDate ZW>>");
        // Urgent does not set lockDate to false as the others drawn do, so pickDates leaves it in
        // place though its weight is back at 0. Only clearDate ends it.
        game.Execute("<<set $Urgency to 0>>\n<<pickDates>>");
        Assert.Equal("Urgent", Osric.CurrentDate?.Name);
        game.Execute("<<clearDate ZW>>");
        Assert.Null(Osric.CurrentDate);
    },
    Date("Plain", "lockDate: false"),
    Date("Likely", "lockDate: false\ndynamicConditions: 1 + 2"),
    Date("Sequel", "requiredDates: [Plain]"),
    Date("Urgent", "dynamicConditions: $Urgency + 0"));

    /// <summary>
    /// The file name gives the date its Name, and empty fields leave the rest at its defaults.
    /// </summary>
    private static (string, string) Date(string name, string fields = "") =>
        ($"data/{name}.yaml", $"type: DateInfo\ncharacter: Osric\n{fields}");
}
