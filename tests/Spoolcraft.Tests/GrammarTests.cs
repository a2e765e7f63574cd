/*
 * Plays or refuses short scripts in experimental mode, comparing the whole output or the start and
 * end of the error message.
 */
namespace Spoolcraft.Tests;

public class GrammarTests
{
    /// <summary>
    /// In the fourth script, and does not bind tighter than or: (true or true) and false is false,
    /// so the elseif is tried. There the unset $n counts as 0 and the assignment yields 2. With two
    /// nodes titled Start, the later one plays.
    /// </summary>
    [Theory]
    [InlineData("A\n// note\n\"Quoted\"\nB #tag one\n<<wait 2>>", "A;Quoted;B ;<wait 2>;end")]
    [InlineData(
        "<<SET $x to to 7>>\n<<set $x %= 4>>\n<<IF $x IS 3 AND NOT FALSE>>\nA\n<<ELSE>>\nB\n<<ENDIF>>",
        "A;end")]
    [InlineData("<<set $a = 2>>\n<<if $a + 1 * 2 == 4 and not $c>>\nA\n<<endif>>", "A;end")]
    [InlineData("<<if true or true and false>>\nA\n<<elseif ($n += 2) == 2>>\nB\n<<endif>>", "B;end")]
    [InlineData("-> 1 < 2 <<if true>>\n\ta\n\t-> B\n\t\tb\n-> C <<if false>>\nD", "[1 < 2];a;[B];b;D;end")]
    [InlineData("-> A\n<<if true>>\nB\n<<endif>>", "[A];B;end")]
    [InlineData(
        "title: Start\n---\nOld\n===\ntitle: Start\nx: y\n---\n[[Go|B]]\n===\ntitle:B\n---\n===",
        "[Go];to B;end")]
    public void A_script_plays(string source, string expected) =>
        Assert.Equal(expected, new Host(source, experimental: true).Play());

    [Theory]
    [InlineData("<<if 1 + @>>", "Error on line 3 at position 10:\n", "\n<<if 1 + @>>\n         ^")]
    [InlineData("title: A B\n---\n===", "Error on line 1 at position 9:\n", "^")]
    [InlineData("title: A\ntags: a\ntags: b\n---\n===", "Too many header tags defined inside A", "")]
    [InlineData(
        "<<set $x + 1>>",
        "Error on line 3\n<<set $x + 1>>\n",
        "Invalid expression inside assignment statement")]
    [InlineData("<<note(1, 2)>>", "Error on line 3\n<<note(1, 2)>>\n", "Invalid number of parameters for note")]
    [InlineData("<<if note()>><<endif>>", "Error on line 3\nnote()\n", "Invalid number of parameters for note")]
    public void A_faulty_script_is_quoted(string source, string start, string end)
    {
        var message = Assert.Throws<ParseException>(() => new Host(source, experimental: true)).Message;
        Assert.StartsWith(start, message);
        Assert.EndsWith(end, message);
    }
}
