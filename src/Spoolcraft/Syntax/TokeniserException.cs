namespace Spoolcraft.Syntax;

/// <summary>A script holds something that is no token where it stands.</summary>
public sealed class TokeniserException(string message, Exception? cause = null)
    : InvalidOperationException(message, cause)
{
    /// <summary>An error at a place of a body, which the message names first.</summary>
    public TokeniserException(int lineNumber, int columnNumber, string message)
        : this($"{lineNumber}:{columnNumber}: {message}")
    {
        this.lineNumber = lineNumber;
        this.columnNumber = columnNumber;
        complaint = message;
    }

    /// <summary>What is wrong, without the place that <see cref="Exception.Message"/> begins with.</summary>
    public string complaint { get; init; } = message;

    public int lineNumber { get; init; }

    public int columnNumber { get; init; }

    /// <summary>
    /// No rule of a state matches at the start of <paramref name="rest"/>: the error lists what its rules would have
    /// taken, unless a quote opens there that does not close, which is what a writer has most likely done.
    /// </summary>
    public static TokeniserException ExpectedTokensFromState(
        int lineNumber, int columnNumber, Lexer.LexerState state, ReadOnlySpan<char> rest)
    {
        if (rest.StartsWith('"') && state.tokenRules.Any(rule => rule.type == TokenType.String))
            return new(lineNumber, columnNumber, "this string has no closing quote");
        var types = state.tokenRules.Select(rule => rule.type).ToArray();
        var expected = types.Length == 1 ? $"{types[0]}" : $"{string.Join(", ", types[..^1])}, or {types[^1]}";
        return new(lineNumber, columnNumber, $"Expected {expected}");
    }
}
