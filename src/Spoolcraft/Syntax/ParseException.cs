namespace Spoolcraft.Syntax;

/// <summary>A script's tokens do not form statements.</summary>
public sealed class ParseException(string message, Exception? cause = null) : InvalidOperationException(message, cause)
{
    public int lineNumber { get; init; }

    /// <summary>What is wrong, without the place that <see cref="Exception.Message"/> begins with.</summary>
    public string complaint { get; init; } = message;

    /// <summary>The input ended where more was needed.</summary>
    public bool isAtEnd { get; init; }

    /// <summary>
    /// When the input ended inside an if statement, the reported line of the innermost one left open; otherwise 0.
    /// </summary>
    public int unclosedIfLine { get; init; }

    internal static ParseException Make(Token foundToken, TokenType[] expectedTypes) =>
        Make(foundToken, $"Expected {string.Join(',', expectedTypes)}, but found {foundToken.type}");

    internal static ParseException Make(Token mostRecentToken, string message) =>
        new($"{Locate(mostRecentToken)}: {message}")
        {
            lineNumber = ReportedLine(mostRecentToken.lineNumber),
            complaint = message,
            isAtEnd = mostRecentToken.type == TokenType.EndOfInput,
        };

    /// <summary>The same failure, known to lie within an if statement that opens on the given reported line.</summary>
    internal ParseException WithinIf(int ifLine) => isAtEnd && unclosedIfLine == 0
        ? new(Message, this) { lineNumber = lineNumber, complaint = complaint, isAtEnd = true, unclosedIfLine = ifLine }
        : this;

    internal static string Locate(Token token) => $"Line {ReportedLine(token.lineNumber)}:{token.columnNumber}";

    /// <summary>Parse errors count the "---" above a body as line 1.</summary>
    internal static int ReportedLine(int bodyLine) => bodyLine + 1;
}
