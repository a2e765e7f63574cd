/*
 * Checks the script language from body text to played result. Most tests hand a body to Host, then
 * compare one string: the played output, an expression's value, the compiled instructions or an
 * error message. Compilation happens when the Host is built, so the faulty scripts throw from its
 * constructor, before anything is played. The instruction test compiles each body with both front
 * ends and holds them to the same expected text.
 */
namespace Spoolcraft.Tests;

public class LanguageTests
{
    /// <summary>
    /// In the expected string, steps are parted by semicolons: a command stands in angle brackets,
    /// a set of options in square brackets parted by bars, a change of node as "to" and its name,
    /// and the finish as "end". Picks count from 0, and the first option is taken where none is
    /// given. The arithmetic case takes $x through 2, 6, 18, 16 and 4. In the last case
    /// visitCount() gives 0, 1 and 2 on successive entries, as the visit under way is not counted,
    /// so the node jumps to itself twice.
    /// </summary>
    [Theory]
    [InlineData("Hello\n    there\r\n\tyou", "Hello;there;you;end")]
    [InlineData("Hello #happy #loud\n// a note\nThen // not a note", "Hello ;Then // not a note;end")]
    [InlineData("<<wave>> // note\n<< walk to door >>\n<<settle in>>", "<wave>;< walk to door >;<settle in>;end")]
    [InlineData("<<wave>> Hello", "<wave>; Hello;end")]
    [InlineData("A\n<< stop >>\nB", "A;end")]
    [InlineData("<<if 0>>\nA\n<<elseif 1>>\nB\n<<else>>\nC\n<<endif>>\nD", "B;D;end")]
    [InlineData("<<if $unset>>A<<elseif null>>B<<else>>C<<endif>>", "C;end")]
    [InlineData(
        "<<set $x to 2>><<set $x += 4>><<set $x *= 3>><<set $x -= 2>><<set $x /= 4>><<if $x is 4>>A<<endif>>",
        "A;end")]
    [InlineData("<<if 1 and\n    2>>\nA\n<<endif>>", "A;end")]
    [InlineData("-> A\n    a\n-> B\n    b\n    -> C\n    -> D\n        d\nE", "[ A| B];b;[ C| D];d;E;end", 1, 1)]
    [InlineData("-> A <<if false>>\n-> B <<if false>> <<if true>> #tag\n    b", "[ B ];b;end")]
    [InlineData("-> A <<if false>>\nNever", "end")]
    [InlineData("-> A\nBetween\n-> B", "[ A];Between;[ B];end")]
    [InlineData("-> A\nThen\n<<if true>>\n    -> B\n        b\n<<endif>>\nC", "[ A];Then;[ B];b;C;end")]
    [InlineData("[[Shop]]\nNever", "to Shop;Welcome;end")]
    [InlineData("[[ Stay |Start]]\n[[Buy|Shop]]\nWell?", "Well?;[ Stay |Buy];to Shop;Welcome;end", 1)]
    [InlineData("<<if true>>\n[[Buy|Shop]]\n<<else>>\n-> A\n<<endif>>", "[Buy];to Shop;Welcome;end")]
    [InlineData("<<if false>>\n[[Buy|Shop]]\n<<else>>\n-> A\n<<endif>>", "[ A];end")]
    [InlineData("[[Buy|Shop]]\n-> Leave\nBye", "[Buy| Leave];to Shop;Welcome;end")]
    [InlineData(
        "<<if visitCount() < 2>>[[Start]]<<endif>><<if visited(\"Shop\")>>No<<endif>>",
        "to Start;to Start;end")]
    public void A_script_plays(string body, string expected, params int[] picks)
    {
        // The second node gives links to Shop somewhere to land; its only line, Welcome, shows in
        // the output that the jump was made.
        var host = new Host(Host.Nodes("Start", body, "Shop", "Welcome"));
        Assert.Equal(expected, host.Play(picks));
        // A script can play to its end and still log an error, so the output alone would not prove
        // it sound.
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// A call that returns nothing yields null, whose text is "0", hence 1+0+3. In the nested case
    /// the inner join gives "2+3" and the empty join() gives "", which leaves the trailing plus.
    /// Equal operators group from the left: 8 - 3 - 1 is 5 - 1.
    /// </summary>
    [Theory]
    [InlineData("1 + 2 * 3", "7")]
    [InlineData("(1 + 2) * 3", "9")]
    [InlineData("8 - 3 - 1", "4")]
    [InlineData("2 * -(1.25 + 1)", "-4.5")]
    [InlineData("-7 % 3", "-1")]
    [InlineData("not not 5", "True")]
    [InlineData("2 > 1 and not false", "True")]
    [InlineData("1 = 1 && 2 neq 3 && 2 gte 2 && 1 <= 1 && 1 lt 2", "True")]
    [InlineData("true xor false or true", "0")]
    [InlineData("\"a \\\"b\\\" \\\\ \\n\" + 1", "a \"b\" \\ \\n1")]
    [InlineData("join(1, join(2, 3), (4), join())", "1+2+3+4+")]
    [InlineData("join(1, note(2), 3)", "1+0+3")]
    [InlineData("$unset + 1", "1")]
    public void An_expression_has_its_value(string expression, string expected) =>
        Assert.Equal(expected, new Host().Dialogue.ExecuteStatement(expression).AsString);

    [Fact]
    public void Both_operands_of_and_and_or_are_worked_out()
    {
        // The left operand already settles both results, so the two notes are logged only if the
        // right one is evaluated regardless. Scripts may count on a function call there taking
        // effect.
        var host = new Host();
        host.Dialogue.ExecuteStatement("true or note(1)");
        host.Dialogue.ExecuteStatement("false and note(2)");
        Assert.Equal(
            ["note 1", "note 2"], host.Messages.Where(message => message.StartsWith("note", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Labels and untagged strings are numbered as they are met, and the text "a" in a condition
    /// uses up Start-0, which makes line C Start-1. JumpIfFalse leaves the condition on the stack,
    /// so a Pop follows the label it jumps to. A function with a variable number of arguments gets
    /// their count pushed last: join(1.5) pushes 1.5, then 1, while note, which takes exactly one,
    /// gets no count.
    /// </summary>
    [Theory]
    [InlineData(
        "Hello\n-> Yes\n    Great\n-> No",
        "Label L0;RunLine Start-0;AddOption Start-1 L2option_1;AddOption Start-2 L3option_2;ShowOptions;Jump;"
        + "Label L2option_1;RunLine Start-3;JumpTo L1group_end;Label L3option_2;JumpTo L1group_end;"
        + "Label L1group_end;Pop;Stop")]
    [InlineData(
        "<<if \"a\">>\nA #line:a\n<<elseif $b>>\n<<else>>\nC\n<<endif>>",
        "Label L0;PushString Start-0;JumpIfFalse L2skipclause;RunLine line:a;JumpTo L1endif;Label L2skipclause;Pop;"
        + "PushVariable $b;JumpIfFalse L3skipclause;JumpTo L1endif;Label L3skipclause;Pop;"
        + "RunLine Start-1;JumpTo L1endif;Label L1endif;Stop")]
    [InlineData(
        "<<shuffleNextOptions>>\n-> A <<if null>>",
        "Label L0;PushBool True;StoreVariable $Spool.ShuffleOptions;Pop;PushNull;JumpIfFalse L3conditional_0;"
        + "AddOption Start-0 L2option_1;Label L3conditional_0;Pop;ShowOptions;"
        + "PushBool False;StoreVariable $Spool.ShuffleOptions;Pop;Jump;"
        + "Label L2option_1;JumpTo L1group_end;Label L1group_end;Pop;Stop")]
    [InlineData(
        "<<set $x += join(1.5)>>\n<<note(1)>>\n[[Go|Shop]]",
        "Label L0;PushVariable $x;PushNumber 1.5;PushNumber 1;CallFunc join;CallFunc Add;StoreVariable $x;Pop;"
        + "PushNumber 1;CallFunc note;AddOption Start-0 Shop;ShowOptions;RunNode")]
    public void Both_front_ends_give_the_code_that_saves_rely_on(string body, string expected)
    {
        // The comparison covers label names and line ids as well as the operations, so a change in
        // numbering alone fails here.
        Assert.Equal(expected, new Host(body).Code());
        Assert.Equal(expected, new Host(body, experimental: true).Code());
    }

    [Theory]
    [InlineData("#!", "reading node Start: 1:1: Expected Identifier")]
    [InlineData("A\n[[a|b!]]", "reading node Start: 2:5: Expected Identifier, or OptionEnd")]
    [InlineData("<<nope(1)>>", "reading node Start: Line 2:6: nope is not a valid function")]
    [InlineData("<<if open>>", "parsing node Start: Line 2:11: Expected LeftParen, but found EndCommand")]
    [InlineData("<<set $x $y = 1>>", "Expected EqualToOrAssign,AddAssign,MinusAssign,DivideAssign,MultiplyAssign, but")]
    [InlineData("<<if 1>>\nA", "Line 5:0: Expected a statement here but got EndOfInput at 4:0 (state: base) instead")]
    [InlineData("<<set $x to \"abc>>", "reading node Start: 1:12: this string has no closing quote")]
    [InlineData("A\n<<endif>>", "Line 3:2: <<endif>> with no <<if>>")]
    [InlineData("<<if true>>\n<<else>>\n<<else>>\n<<endif>>", "Line 4:2: <<else>> with no <<if>>")]
    [InlineData("A\n->\n    B", "Line 3:2: an option needs its text")]
    [InlineData("<<wait 2", "Unexpected end of input")]
    [InlineData("<<wait 2>\nHello\n<<wave>>", "Line 2:9: The command \"wait 2>\" is not closed")]
    [InlineData("<<if>>", "parsing node Start: Error parsing expression: no expression found!")]
    [InlineData("<<if 1)>>", "unbalanced parentheses")]
    [InlineData("<<if (1>>", "Invalid token type LeftParen")]
    [InlineData("<<if (1, 2)>>", "a comma outside a function call")]
    [InlineData("<<if 5-1>>", "(stack did not reduce correctly)")]
    [InlineData("<<set $x to 1 +>>", "not enough arguments for operator Add")]
    [InlineData("<<join(1, -$x)>>", "not enough arguments for function join")]
    [InlineData("<<join(1,)>>", "Expected expression")]
    [InlineData("<<note(1, 2)>>", "Unsupported number of parameters for function note (expected 1, got 2)")]
    [InlineData("A #line:a\nB #line:a", "parsing node Start: Line 3: The tag line:a is already used in node Start")]
    public void A_faulty_script_is_reported(string body, string expected)
    {
        // ThrowsAny also accepts types derived from InvalidOperationException, so the lexer and
        // the parser may each throw their own.
        var message = Assert.ThrowsAny<InvalidOperationException>(() => new Host(body)).Message;
        Assert.StartsWith("In file tale: Error ", message);
        Assert.Contains(expected, message);
    }

    [Fact]
    public void Tokens_and_tree_can_be_dumped()
    {
        var host = new Host();
        host.Dialogue.LoadString(
            "-> A <<if not $b>> #t\n    <<set $c to \"d\">>", showTokens: true, showParseTree: true);

        // A token's column is the place where it ends: the arrow fills columns 0 and 1 and is
        // shown at 1:2.
        Assert.StartsWith("ShortcutOption (->) at 1:2 (state: base) ( line 1)\nText ( A ) at 1:5", host.Messages[1]);
        // The indented body under the option is parsed as a node of its own, named Start.1 after
        // its parent.
        Assert.Equal(
            """
            Node Start {
            | Shortcut option group {
            | | Option " A "
            | | | (when:
            | | | | Function call to Not (1 parameters) {
            | | | | | $b
            | | | | }
            | | | ),
            | | {
            | | | Node Start.1 {
            | | | | Set:
            | | | | | $c
            | | | | | EqualToOrAssign
            | | | | | "d"
            | | | }
            | | }
            | | | Tags:
            | | | | #t
            | }
            }

            """,
            host.Messages[3]);
    }
}
