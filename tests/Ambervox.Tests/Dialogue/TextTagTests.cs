/*
 * Sets script variables in a running game, then passes texts through the preprocessor and compares
 * each result with its expected expansion.
 */
using Ambervox.Dialogue.Text;

namespace Ambervox.Tests.Dialogue;

public class TextTagTests
{
    /// <summary>
    /// $inner holds a tag that is expanded in turn, to [2.5]. $loop holds itself twice, so it is
    /// opened once and its inner tags stay as written; without such a limit it would grow forever.
    /// </summary>
    private const string Setup = """
        <<set $n to 2.5>><<set $off to false>><<set $inner to "[<$n/>]">><<set $loop to "a<$loop/><$loop/>">>
        <<set $CurrentCharacter to "TT">>
        """;

    private static readonly (string Text, string Expanded)[] Cases =
    [
        ("<b>a</i> <color=red>b</color><cp/>", "<b>a</i> <color=red>b</color><cp/>"),
        ("a<sp/>b", "a<color=#00000000> </color>b"),
        ("<i><$n/></i> <$n * 2/> <Max(1, 3)/> <$inner/>", "<i>2.5</i> 5 3 [2.5]"),
        ("<$off/><$missing/>", "00"),
        ("<line:helper/> <line:none/>", "Helped <line:none/>"),
        ("<not code at all/>", "not code at all"),
        ("<$n/></b>", "<$n/></b>"),
        ("<$n/><> <$n/>", "2.5<> <$n/>"),
        ("<$n/> < 3", "2.5 < 3"),
        ("<$loop/>", "a<$loop/><$loop/>"),
    ];

    [Fact]
    public void Tags_expand() => TestStage.Run("Unused", game =>
    {
        game.Execute(Setup);
        Assert.All(Cases, row => Assert.Equal(row.Expanded, TextPreprocessor.PreprocessText(row.Text)));
        Assert.Contains(">Tess<", TextPreprocessor.PreprocessText("<CC_First/>"));
        TestLog.Expect("Failed to find line with tag: line:none");
    });
}
