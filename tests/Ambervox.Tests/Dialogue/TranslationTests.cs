using System.Text.RegularExpressions;
using Quillmark.Engine.Localization;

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

    [GeneratedRegex("""LocalizedText: \{ key: "?(.+?)"? \}""")]
    private static partial Regex LabelKey();
}
