using System.Text.RegularExpressions;
using Ambervox.State.Options;
using Quillmark.Engine.Localization;
using Quillmark.Engine.UI;

namespace Ambervox.Tests.Dialogue;

public partial class TranslationTests
{
    [Fact]
    public void EveryTextOfTheSampleIsInBothLanguages() => Sandbox.Run(_ =>
    {
        Assert.Empty(Mentioned(LineTag(), "*.spool").Except(Translated("Dialogue", "es")));

        var english = Translated(Strings.InterfaceTable, "en");
        Assert.Empty(Mentioned(LabelKey(), "*.yaml").Except(english));
        Assert.Empty(english.Except(Translated(Strings.InterfaceTable, "es")));
    }, Repository.Content, Repository.Stock);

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

    private static string? LogoOnTheTitle() => AssetCatalog.KeyOf(SceneObject.All()
        .Single(found => found.Name == "Logo" && found.IsActiveInHierarchy).GetComponent<Image>()!.Sprite!);

    private static List<string> Translated(string table, string language) =>
    [
        .. new StringTable { Collection = table, Locale = new Locale(language) }.Entries
            .Where(entry => entry.Value != "").Select(entry => entry.Key),
    ];

    private static IEnumerable<string> Mentioned(Regex pattern, string files) =>
        ((string[])[Repository.Stock, Repository.Content])
            .SelectMany(folder => Directory.EnumerateFiles(folder, files, SearchOption.AllDirectories))
            .SelectMany(file => pattern.Matches(File.ReadAllText(file))).Select(match => match.Groups[1].Value);

    [GeneratedRegex(@"#(line:\w+)")]
    private static partial Regex LineTag();

    [GeneratedRegex("""Localized(?:Text|Sprite): \{ key: "?(.+?)"? \}""")]
    private static partial Regex LabelKey();
}
