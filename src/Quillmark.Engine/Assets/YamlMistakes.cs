using YamlDotNet.Core;

namespace Quillmark.Engine.Assets;

/// <summary>What the YAML parser's complaints mean, said as a writer would look for the fault.</summary>
internal static class YamlMistakes
{
    private const string IndentedMore = "this line is indented more than the field above it, which has a value already";
    private const string ColonInValue = "a value holds \": \"; put the value in double quotes";

    /// <summary>The parser's words, each with what it means; the first whose words the message holds is said.</summary>
    private static readonly (string Words, string Meaning)[] s_meanings =
    [
        ("a tab character", "this line is indented with a tab; indent with spaces"),
        ("did not find expected ',' or ']'", "a list opened with \"[\" is not closed with \"]\", or two of its items have no comma between them"),
        ("did not find expected ',' or '}'", "a map opened with \"{\" is not closed with \"}\", or two of its fields have no comma between them"),
        ("double-quoted scalar", "a text opened with a double quote is not closed with one"),
        ("single-quoted scalar", "a text opened with a single quote is not closed with one"),
        ("block mapping, did not find expected key", "expected a field, \"name: value\", at this indentation; an item \"- ...\" belongs indented under its field"),
        ("block collection, did not find expected '-'", "expected an item, \"- ...\", at this indentation, as above it"),
    ];

    public static ContentMistake Explain(YamlException exception, string yaml, string file)
    {
        var line = (int)exception.Start.Line;
        var message = exception.Message;
        var meaning = message.Contains("found invalid mapping", StringComparison.Ordinal)
            ? IsIndentedMore(yaml, line) ? IndentedMore : ColonInValue
            : s_meanings.FirstOrDefault(each => message.Contains(each.Words, StringComparison.Ordinal)).Meaning;
        if (meaning == s_meanings[0].Meaning) line = TabbedLine(yaml, line);
        return new ContentMistake(file, line, meaning ?? message);
    }

    /// <summary>The parser may name the line before the one that a tab indents.</summary>
    private static int TabbedLine(string yaml, int line)
    {
        var lines = yaml.ReplaceLineEndings("\n").Split('\n');
        var tabbed = Array.FindIndex(lines, Math.Max(line - 1, 0), each => each.Length > each.TrimStart().Length && each.TrimStart(' ').StartsWith('\t'));
        return tabbed < 0 ? line : tabbed + 1;
    }

    /// <summary>Whether the line starts further in than the nearest line above it that holds anything.</summary>
    private static bool IsIndentedMore(string yaml, int line)
    {
        var lines = yaml.ReplaceLineEndings("\n").Split('\n');
        if (line < 1 || line > lines.Length) return false;
        var above = lines[..(line - 1)].LastOrDefault(each => each.Trim() is not ("" or ['#', ..]));
        return above is not null && Indent(lines[line - 1]) > Indent(above.TrimStart().StartsWith('-') ? above.Replace('-', ' ') : above);

        static int Indent(string text) => text.Length - text.TrimStart().Length;
    }
}
