namespace Spoolcraft.Compilation;

/// <summary>
/// Parses a node again and again, each time with the line of the last fault made harmless, so that every fault of the
/// node is found and the rest of it can still be looked at. Compiling stops at a node's first fault; this does not.
/// </summary>
public static class NodeRecovery
{
    private const int MostFaults = 20;

    /// <summary>What is left of the node once its faulty lines are taken out; null if a fault could not be placed.</summary>
    /// <param name="errors">Takes each fault once, at the line of the source that holds it.</param>
    public static ParseNode? Parse(NodeInfo node, Library? library, string file, ICollection<ScriptError> errors)
    {
        var lines = (node.body ?? "").Split('\n');
        for (var tries = 0; tries < MostFaults; tries++)
        {
            try
            {
                var tokens = new Lexer().Tokenise(node.title!, string.Join('\n', lines));
                return new Parser(tokens, library).Parse();
            }
            catch (InvalidOperationException error)
            {
                var fault = ScriptError.Of(error, file, node);
                if (!errors.Contains(fault)) errors.Add(fault);
                var index = fault.line - node.bodyLine - 1;
                if (node.bodyLine == 0 || index < 0 || index >= lines.Length || lines[index].Trim() == "") return null;
                lines[index] = Harmless(lines[index], isUnclosed: error is ParseException { unclosedIfLine: > 0 });
            }
        }

        return null;
    }

    /// <summary>A faulty condition keeps its if statement whole; any other faulty line is left empty.</summary>
    private static string Harmless(string line, bool isUnclosed)
    {
        var indent = line[..(line.Length - line.TrimStart().Length)];
        var trimmed = line.TrimStart();
        if (isUnclosed) return "";
        if (trimmed.StartsWith("<<if", StringComparison.Ordinal)) return indent + "<<if true>>";
        if (trimmed.StartsWith("<<elseif", StringComparison.Ordinal)) return indent + "<<elseif true>>";
        return "";
    }
}
