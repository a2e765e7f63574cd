/*
 * Checks that the content is translated and that the screen follows a change of language. The
 * first test compares the keys found in the content files by Mentioned with the filled table
 * entries found by Translated. The others activate a language in a played game and read the logo,
 * line, choices or history again.
 */
using System.Text.RegularExpressions;
using Ambervox.State.Options;
using Ambervox.UI.Dialogues;
using Quillmark.Engine.Localization;
using Quillmark.Engine.Text;
using Quillmark.Engine.UI;

namespace Ambervox.Tests.Dialogue;

public partial class TranslationTests
{
    [Fact]
    public void EveryTextOfTheSampleIsInBothLanguages() => Sandbox.Run(_ =>
    {
        // Script lines are checked for Spanish only, as their English text stands in the script
        // itself. Except leaves the tags without a translation, so a failure lists them.
        Assert.Empty(Mentioned(LineTag(), "*.spool").Except(Translated("Dialogue", "es")));

        var english = Translated(Strings.InterfaceTable, "en");
        Assert.Empty(Mentioned(LabelKey(), "*.yaml").Except(english));
        Assert.Empty(english.Except(Translated(Strings.InterfaceTable, "es")));
    }, Repository.Content, Repository.Stock);

    /// <summary>
    /// Spanish comes first, so that the English logo has to result from a switch too.
    /// </summary>
    [Fact]
    public void TheLogoIsDrawnInTheLanguageOfTheGame() => PlayedGame.Run(game =>
    {
        AssetCatalog.Find<LocaleSettings>("Spanish")!.Activate();
        game.Step();
        Assert.Equal("logo-es", LogoOnTheTitle());
        AssetCatalog.Find<LocaleSettings>("English")!.Activate();
        game.Step();
        Assert.Equal("logo", LogoOnTheTitle());
    });

    /// <summary>
    /// The en column is left empty, so the English texts come from the script. Each switch is made
    /// while a line is on show, which must change in place without an advance.
    /// </summary>
    [Fact]
    public void TheLineTheChoicesAndTheHistoryFollowASwitchOfLanguage() => PlayedGame.Run(game =>
    {
        static void Speak(string language) => AssetCatalog.Find<LocaleSettings>(language)!.Activate();

        Speak("Spanish");
        game.BeginIn("Pier");
        game.Start("Test");
        game.AdvanceTo("Buenos días.");
        Speak("English");
        Assert.Equal("Good morning.", game.Line);

        game.AdvanceUntil(() => game.Choices.Count > 0, "the choices");
        Assert.Equal(["Tea", "Buns"], game.Choices);
        Speak("Spanish");
        Assert.Equal("Buenos días.", game.Line);
        Assert.Equal(["Té", "Bollos"], game.Choices);

        game.Choose("Té");
        game.AdvanceTo("Té, pues.");
        Speak("English");
        Assert.Equal("Tea it is.", game.Line);
        game.Send("OpenHistory");
        game.Step();
        // The first line was spoken in Spanish and must still be listed in English.
        Assert.Equal(
            ["Good morning.", "Tea it is."],
            SceneObject.FindAll<ChatLog>()[0].GetComponentsInChildren<RichTextLabel>()
                .Select(label => label.ParsedText.Trim()).Where(text => text != ""));
    },
    PlayedGame.Script("""
        Good morning. #line:test_hello
        -> Tea #line:test_tea
            Tea it is. #line:test_tea_said
        -> Buns #line:test_buns
            Buns it is. #line:test_buns_said
        """),
    ("strings/Dialogue.test.csv", """
        key,en,es
        line:test_hello,,Buenos días.
        line:test_tea,,Té
        line:test_tea_said,,"Té, pues."
        line:test_buns,,Bollos
        line:test_buns_said,,"Bollos, pues."
        """));

    private static string? LogoOnTheTitle() => AssetCatalog.KeyOf(SceneObject.All()
        .Single(found => found.Name == "Logo" && found.IsActiveInHierarchy).GetComponent<Image>()!.Sprite!);

    /// <summary>
    /// An entry with an empty text counts as untranslated and is left out.
    /// </summary>
    private static List<string> Translated(string table, string language) =>
    [
        .. new StringTable { Collection = table, Locale = new Locale(language) }.Entries
            .Where(entry => entry.Value != "").Select(entry => entry.Key),
    ];

    /// <summary>
    /// Gives the first group of each match, so a tag comes without its # and can be compared with
    /// table keys. Repeats do no harm, since Except works on sets.
    /// </summary>
    private static IEnumerable<string> Mentioned(Regex pattern, string files) =>
        ((string[])[Repository.Stock, Repository.Content])
            .SelectMany(folder => Directory.EnumerateFiles(folder, files, SearchOption.AllDirectories))
            .SelectMany(file => pattern.Matches(File.ReadAllText(file))).Select(match => match.Groups[1].Value);

    [GeneratedRegex(@"#(line:\w+)")]
    private static partial Regex LineTag();

    [GeneratedRegex("""Localized(?:Text|Sprite): \{ key: "?(.+?)"? \}""")]
    private static partial Regex LabelKey();
}
