using Spoolcraft.Syntax;

namespace Spoolcraft.Compilation;

/// <summary>A fault of one node, at the line of its source that holds it, counted from 1.</summary>
public sealed record ScriptError(string file, string node, int line, string complaint)
{
    /// <summary>Where a node's fault lies in its source: the parser counts the lines of the node's body alone.</summary>
    public static ScriptError Of(InvalidOperationException error, string file, NodeInfo node)
    {
        var title = node.title ?? "";

        // The "---" above a body is its first reported line.
        int InSource(int reported) => node.bodyLine > 0 ? node.bodyLine + Math.Max(reported, 1) - 1 : reported;
        return error switch
        {
            ParseException { unclosedIfLine: > 0 } open =>
                new(file, title, InSource(open.unclosedIfLine), "expected <<endif>> to close this <<if>>"),
            ParseException parsing => new(file, title, InSource(parsing.lineNumber), parsing.complaint),
            UnknownFunctionException unknown => new(file, title, InSource(unknown.lineNumber), unknown.complaint),
            TokeniserException lexing => new(file, title, InSource(lexing.lineNumber + 1), lexing.complaint),
            _ => new(file, title, Math.Max(node.bodyLine, 1), error.Message),
        };
    }
}
