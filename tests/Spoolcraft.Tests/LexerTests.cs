/*
 * Fixes how Lexer cuts a node's body into tokens and which state it is in for each one. Tokenise
 * takes a whole body and starts from the base state, while TokeniseLine takes a single line and
 * carries on from the state the line before left behind. That state lives in the lexer object, so
 * the tests reuse one instance to show what is kept and what is reset.
 */
namespace Spoolcraft.Tests;

public class LexerTests
{
    // Each token as its type, its value in brackets, "!" if it ends free text, and "@" with its state.
    [Theory]
    [InlineData("Hello #happy", "Text(Hello )@base TagMarker(#)!@base Identifier(happy)@tag EndOfInput@base:3")]
    [InlineData(
        "<<walk to door>>",
        "BeginCommand(<<)!@base Text(walk to door)@command-or-expression EndCommand(>>)!@command-or-expression "
        + "EndOfInput@base:3")]
    [InlineData(
        "[[Go home|Home]]",
        "OptionStart([[)!@base Text(Go home)@link OptionDelimit(|)!@link Identifier(Home)@link-destination "
        + "OptionEnd(]])@link-destination EndOfInput@base:3")]
    [InlineData(
        "<<set $a -= 5-1>>",
        "BeginCommand(<<)!@base Set(set)@command Variable($a)@assignment MinusAssign(-=)@assignment "
        + "Number(5)@expression Number(-1)@expression EndCommand(>>)@expression EndOfInput@base:3")]
    [InlineData(
        "-> Yes\n\tGreat\n\nNo",
        "ShortcutOption(->)@base Text( Yes)@shortcut-option Indent(    )@base Text(Great)@base Dedent@base "
        + "Text(No)@base EndOfInput@base:6")]
    public void A_body_is_cut_into_tokens(string body, string expected)
    {
        var tokens = new Lexer().Tokenise("Start", body);
        // The number after the colon is the line of the closing EndOfInput, two more than the
        // body's line count: 3 for one line, 6 for four. In the last case the tab comes back as an
        // indent of four spaces.
        Assert.Equal(expected, string.Join(' ', tokens.Select(Describe)) + $":{tokens[^1].lineNumber}");
        // The lexer leaves both fields at their defaults.
        Assert.All(tokens, token => Assert.Equal((null, 0), (token.context, token.parameterCount)));
    }

    [Fact]
    public void A_lexer_reads_body_after_body_from_the_start()
    {
        var lexer = new Lexer();
        Assert.Throws<TokeniserException>(() => lexer.Tokenise("A", "<<if 1 @>>"));
        // The failure leaves the lexer in the middle of an expression, which the next Tokenise
        // must not inherit.
        Assert.Equal("expression", lexer.currentState.name);

        Assert.Equal("Text(Fine)@base EndOfInput@base", string.Join(' ', lexer.Tokenise("B", "Fine").Select(Describe)));
        // The command stays open across two calls: "2>>" is read as command text only because the
        // first line left the lexer in that state.
        Assert.Equal("BeginCommand(<<)!@base Identifier(wait)@command", string.Join(' ', Line(lexer, "<<wait", 1)));
        Assert.Equal(
            "Text(2)@command-or-expression EndCommand(>>)!@command-or-expression",
            string.Join(' ', Line(lexer, "2>>", 2)));
    }

    [Fact]
    public void The_states_refuse_a_second_text_rule_and_a_state_they_lack()
    {
        var lexer = new Lexer();
        var error = Assert.Throws<InvalidOperationException>(() => lexer.states["base"].AddTextRule(TokenType.Text));
        Assert.Equal("State already contains a text rule", error.Message);

        // Adding the transition succeeds, as the state's name is looked up only once a token has
        // matched. In "#-5" the # leads to the tag state and -5 matches Number, so the fault comes
        // at column 3, after the number.
        lexer.states["tag"].AddTransition(TokenType.Number, "nowhere");
        Assert.Equal(
            "1:3: Unknown tokeniser state nowhere",
            Assert.Throws<TokeniserException>(() => lexer.Tokenise("A", "#-5")).Message);

        // Another lexer has states of its own.
        Assert.Equal(
            "1:1: Expected Identifier",
            Assert.Throws<TokeniserException>(() => new Lexer().Tokenise("A", "#-5")).Message);
    }

    /// <summary>
    /// A token with a wrong line number is replaced by words that no expected string holds, so the
    /// comparison fails.
    /// </summary>
    private static IEnumerable<string> Line(Lexer lexer, string line, int number) =>
        lexer.TokeniseLine(line, number).Select(token => token.lineNumber == number ? Describe(token) : "wrong line");

    private static string Describe(Token token) =>
        $"{token.type}{(token.value is null ? "" : $"({token.value})")}{(token.delimitsText ? "!" : "")}"
        + $"@{token.lexerState}";
}
