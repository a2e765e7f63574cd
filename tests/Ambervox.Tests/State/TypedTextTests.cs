/*
 * Plays short scripted games to check that odd player input and a foreign number format leave the
 * story, the settings and the saves intact. Both tests run the game twice on one temporary folder:
 * the first run types or computes and writes to disk, and the second reads the same folder back
 * and expects the same line. The culture test changes a process-wide default, so the collection
 * turns parallel running off and the old value is put back at the end.
 */
using System.Globalization;
using Ambervox.State.Options;
using Ambervox.State.Saves;
using Ambervox.UI.SettingsScreens;
using Quillmark.Engine.Input;

namespace Ambervox.Tests.State;

/// <summary>What a player types, and the conventions of the player's country, are shown and kept; nothing else.</summary>
[Collection(nameof(TypedTextTests))]
[CollectionDefinition(nameof(TypedTextTests), DisableParallelization = true)]
public class TypedTextTests
{
    /// <summary>As typed, as the names screen keeps it, and as a save's title keeps it.</summary>
    public static TheoryData<string, string, string> Names => new()
    {
        { "<b>Mara</b>", "bMara/b", "bMarab" },
        { "Jo \"Sparks\" Bo", "Jo \"Sparks\" Bo", "Jo Sparks Bo" },
        { "up/../down\\side", "up/../down\\side", "up..downside" },
        { "{0} %s [b] $Bits", "{0} %s [b] $Bits", "{0} %s [b] $Bits" },
        { "Shell 🐚 wave 🌊", "Shell 🐚 wave 🌊", "Shell 🐚 wave 🌊" },
        { W(300), W(16), W(40) },
        // Typed a key at a time, a character that does not fit is left out and the next one that does is kept.
        { W(15) + "🐚🐚" + W(20) + "🐚🐚", W(16), W(15) + "🐚🐚" + W(20) },
    };

    /// <summary>
    /// The same typed text goes through two filters. The names screen cuts at 16 UTF-16 units and
    /// drops angle brackets, while a save's title cuts at 40 and also drops slashes and quotes. In
    /// the last row a shell takes two units, so after 15 letters it would reach 17 and is skipped,
    /// and the next W fills the name to 16.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void An_odd_name_is_kept_and_shown_and_changes_nothing_else(string typed, string name, string title)
    {
        using var data = new TempFolder();
        // The product 1.5 * 2 has to print as a plain 3, beside a name that may itself look like
        // markup or a format string.
        var script = PlayedGame.Script("<<set $Three to 1.5 * 2>>\nHello from <Maren/>. <$Three/>.");
        PlayedGame.Run(data.Path, game =>
        {
            var editor = game.OpenNameEditor("ZV");
            editor.FirstName!.Select();
            editor.FirstName.Text = "";
            game.Type(typed);
            game.Press(Key.Enter);
            game.Click("Done");

            game.BeginIn("Pier");
            game.Start("Test");
            game.AdvanceTo("Hello");
            Assert.Equal($"Hello from {name}. 3.", game.Line);

            game.Press(Key.Escape);
            game.Click("Save");
            game.Click("New Save");
            game.Type(typed);
            game.Press(Key.Enter);
            Assert.Equal([title], SaveGameManager.Instance.SaveFileList.Keys);
        }, script);

        // A second run on the same folder has only what the first wrote to disk, so the name must
        // come from the saved settings and the title from the save list.
        PlayedGame.Run(data.Path, game =>
        {
            Assert.Equal(name, Settings.GetCharacterSettings("ZV")!.FirstName.Name);
            game.Load(SaveGameManager.Instance.SaveFileList.Keys.Single());
            Assert.Equal($"Hello from {name}. 3.", game.Line);
        }, script);
    }

    private static string W(int count) => new('W', count);

    [Fact]
    public void A_decimal_comma_changes_nothing_but_the_text_shown()
    {
        var culture = CultureInfo.DefaultThreadCurrentCulture;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.DefaultThreadCurrentUICulture = new("de-DE");
        try
        {
            using var data = new TempFolder();
            PlayedGame.Run(data.Path, game =>
            {
                // Proves that the German culture has reached the thread the game runs on; without
                // it the rest could pass under a decimal point.
                Assert.Equal("1,5", 1.5.ToString(CultureInfo.CurrentCulture));
                Assert.Empty(TestLog.Problems);
                TextSettings.Instance.OptionsDelay = 0.25f;
                Assert.True(SaveGameManager.SaveSettings());
                game.BeginIn("Pier");
                game.Start("Test");
                game.AdvanceTo("Sum");
                Assert.Equal("Sum 1.75, exact, waited.", game.Line);
                game.Save("a");
            }, Sums);

            PlayedGame.Run(data.Path, game =>
            {
                Assert.Equal(0.25f, TextSettings.Instance.OptionsDelay);
                game.Load("a");
                Assert.Equal(("Sum 1.75, exact, waited.", 1.75), (game.Line, game["Sum"].AsNumber));
            }, Sums);
        }
        finally
        {
            // The default belongs to the whole process, so it is restored even when an assertion
            // fails.
            CultureInfo.DefaultThreadCurrentCulture = CultureInfo.DefaultThreadCurrentUICulture = culture;
        }
    }

    /// <summary>
    /// 0.5, 1.25 and 1.75 are exact in binary, so the equality test is fair and the script takes
    /// its "exact" branch unless a number was misread.
    /// </summary>
    private static (string, string) Sums => PlayedGame.Script(
        "<<set $Half to 0.5>>\n<<set $Sum to $Half + 1.25>>\n<<delay 0.5>>\n"
        + "<<if $Sum == 1.75>>\nSum <$Sum/>, exact, waited.\n<<else>>\nSum <$Sum/>, inexact.\n<<endif>>");
}
