namespace Spoolcraft.Syntax;

/// <summary>A script's tokens do not form statements.</summary>
public sealed class ParseException(string message, Exception? cause = null) : InvalidOperationException(message, cause)
{
    public int lineNumber { get; init; }

    internal static ParseException Make(Token foundToken, TokenType[] expectedTypes) =>
        Make(foundToken, $"Expected {string.Join(',', expectedTypes)}, but found {foundToken.type}");

    internal static ParseException Make(Token mostRecentToken, string message) =>
        new($"{Locate(mostRecentToken)}: {message}") { lineNumber = ReportedLine(mostRecentToken.lineNumber) };

    internal static string Locate(Token token) => $"Line {ReportedLine(token.lineNumber)}:{token.columnNumber}";

    /// <summary>Parse errors count the "---" above a body as line 1.</summary>
    internal static int ReportedLine(int bodyLine) => bodyLine + 1;
}
