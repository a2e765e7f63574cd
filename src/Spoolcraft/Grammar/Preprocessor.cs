/*
 * Finds the deeper lines under each "->" option and marks where they begin and end, which
 * SpoolcraftLexer turns into INDENT and DEDENT. One pass keeps a stack of open depths: the lines
 * "-> A", "    hi", "bye" become "-> A\a", "    hi\v", "bye".
 */
using System.Text;

namespace Spoolcraft.Grammar;

/// <summary>Writes the indentation of option bodies into a source as characters that a grammar can match.</summary>
internal static class Preprocessor
{
    private const char IndentMarker = '\a';
    private const char DedentMarker = '\v';

    public static string MarkIndentation(string text)
    {
        var output = new StringBuilder();
        var levels = new Stack<EmissionTuple>([new(0, false)]);
        var afterOption = false;
        using var lines = new StringReader(text);
        while (lines.ReadLine()?.Replace("\t", "    ") is { } line)
        {
            var indentation = line.Length - line.AsSpan().TrimStart().Length;
            if (afterOption && indentation > levels.Peek().depth)
            {
                levels.Push(new(indentation, true));
                MarkPreviousLine(IndentMarker);
            }
            if (indentation >= levels.Peek().depth) afterOption = false;
            while (indentation < levels.Peek().depth)
            {
                if (levels.Pop().emitted) MarkPreviousLine(DedentMarker);
            }
            if (line.AsSpan().TrimStart(' ').StartsWith("->"))
            {
                afterOption = true;
                // An indented option opens a level without a marker, so that its body is measured
                // against the option itself; closing that level writes no marker either.
                if (levels.Peek().depth < indentation) levels.Push(new(indentation, false));
            }
            output.Append(line).Append('\n');
        }
        return output.ToString();

        // The marker goes before the previous line's break, so line numbers stay the same.
        void MarkPreviousLine(char marker) => output.Remove(output.Length - 1, 1).Append(marker).Append('\n');
    }

    private readonly record struct EmissionTuple(int depth, bool emitted);
}
