namespace Spoolcraft.Syntax;

/// <summary>A script holds something that is no token where it stands.</summary>
public sealed class TokeniserException(string message, Exception? cause = null)
    : InvalidOperationException(message, cause)
{
    public int lineNumber { get; init; }

    public int columnNumber { get; init; }

    internal static TokeniserException ExpectedTokensFromState(int lineNumber, int columnNumber, LexerState state)
    {
        var types = Array.ConvertAll(state.tokenRules, rule => rule.type);
        var expected = types.Length == 1 ? $"{types[0]}" : $"{string.Join(", ", types[..^1])}, or {types[^1]}";
        return new($"{lineNumber}:{columnNumber}: Expected {expected}")
        {
            lineNumber = lineNumber,
            columnNumber = columnNumber,
        };
    }
}
