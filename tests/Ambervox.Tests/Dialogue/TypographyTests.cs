/*
 * Checks quote curling in both directions, through a RichTextLabel one way and Typography the
 * other, and then how the localization loader turns CSV text into a table. Quotes inside markup
 * tags must stay straight while those the player sees are curled.
 */
using Ambervox.Dialogue.Text;
using Quillmark.Engine.Text;

namespace Ambervox.Tests.Dialogue;

public class TypographyTests
{
    [Theory]
    [InlineData("\"Lamp,\" she said. \"It's ('nearly') lit.\"", "“Lamp,” she said. “It’s (‘nearly’) lit.”")]
    [InlineData("a \"\" b ''", "a “” b ‘’")]
    [InlineData("a\n\"b\"", "a\n“b”")]
    [InlineData("<link=\"x\">\"a\"</link>", "<link=\"x\">“a”</link>")]
    [InlineData("<sprite=\"coin\">😀 \"a\"", "<sprite=\"coin\">😀 “a”")]
    [InlineData("plain \u201A", "plain \u201A")]
    public void OnlyVisibleQuotesAreCurled(string straight, string curled) => Sandbox.Run(_ =>
    {
        var label = new SceneObject().AddComponent<RichTextLabel>();
        label.SetTextTypographic(straight);
        Assert.Equal(curled, label.Text);
        // Uncurling must give back the exact input, including the low quote U+201A, which neither
        // direction may touch.
        Assert.Equal(straight, Typography.WithoutTypographicCharacters(curled));
    });

    [Fact]
    public void ATranslatorsFileKeepsTheLastRowOfEachLine()
    {
        // The header alone gives an empty table. Below it line:a comes twice and the second row
        // wins, its doubled quotes read as single ones.
        const string Header = "lineNumber,lineCode,lineText,comment\n";
        Assert.Empty(LocalizationLoader.GetStringTableFromString(Header));
        Assert.Equal(
            new Dictionary<string, string> { ["line:a"] = "Sí, \"ya\"" },
            LocalizationLoader.GetStringTableFromString(
                Header + "1,line:a,\"No\",\"\"\n2,line:a,\"Sí, \"\"ya\"\"\",\"x\"\n"));
    }
}
