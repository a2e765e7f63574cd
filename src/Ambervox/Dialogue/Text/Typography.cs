/*
 * Scans a text one character at a time and offers the few characters up to each position to an
 * ordered rule table, whose first match decides how the quote there curls. Matches are read from
 * the untouched input and written to a copy, so earlier replacements never alter later context.
 * The way back needs no rules, only a character map.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace Ambervox.Dialogue.Text;

/// <summary>Turns straight quotes into curly ones and back. The length of a text never changes.</summary>
public static partial class Typography
{
    public const char charStraightSingle = '\'', charStraightDouble = '"';
    public const char charSingleOpen = '‘', charSingleClose = '’', charDoubleOpen = '“', charDoubleClose = '”';

    public const string straightSingle = "'", straightDouble = "\"";
    public const string singleOpen = "‘", singleClose = "’", doubleOpen = "“", doubleClose = "”";
    public const string straightSinglePair = "''", straightDoublePair = "\"\"";
    public const string singlePair = "‘’", doublePair = "“”";

    /// <summary>
    /// Must exceed 1: a one-character window counts as the start of the text, where a quote opens.
    /// </summary>
    private const int WindowLength = 4;

    /// <summary>
    /// Order matters: pairs precede single quotes, and each opening rule precedes the catch-all
    /// that closes. Each replacement must be as long as its trigger, since it is written over it.
    /// </summary>
    private static readonly InputRule[] smartQuoteRules =
    [
        new(straightDoublePair, doublePair, regexMatchAll),
        new(straightSinglePair, singlePair, regexMatchAll),
        new(straightDouble, doubleOpen, regexMatchForOpenQuotes),
        new(straightDouble, doubleClose, regexMatchAll),
        new(straightSingle, singleOpen, regexMatchForOpenQuotes),
        new(straightSingle, singleClose, regexMatchAll),
    ];

    [GeneratedRegex(".*$")]
    private static partial Regex regexMatchAll { get; }

    [GeneratedRegex("""[\s{\[(<'"\u2018\u201C]\z""")]
    private static partial Regex regexMatchForOpenQuotes { get; }

    /// <summary>Returns the very same string when it has no straight quotes.</summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? WithTypographicCharacters(string? text)
    {
        char[]? output = null;
        for (var end = 1; end <= text?.Length; end++)
        {
            // For "Hi" in straight quotes, the first window is the quote alone, which opens; the
            // last has "i" before its quote, which closes. A pair's second quote rewrites both
            // characters.
            if (TryMatchRule(smartQuoteRules, text.AsSpan(Math.Max(0, end - WindowLength)..end), out var rule))
                rule.to.CopyTo((output ??= text.ToCharArray()).AsSpan(end - rule.from.Length));
        }

        return output is null ? text : new string(output);
    }

    /// <summary>
    /// Null, or a text without curly quotes, comes back as it is.
    /// </summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? WithoutTypographicCharacters(string? text) =>
        text?.Any(IsTypographic) is true ? string.Concat(text.Select(FromTypographic)) : text;

    public static bool IsTypographic(char c) => FromTypographic(c) != c;

    public static char FromTypographic(char c) => c switch
    {
        charSingleOpen or charSingleClose => charStraightSingle,
        charDoubleOpen or charDoubleClose => charStraightDouble,
        _ => c,
    };

    /// <summary>Finds the first rule that matches the end of the text.</summary>
    public static bool TryMatchRule(ReadOnlySpan<InputRule> rules, ReadOnlySpan<char> text, out InputRule match)
    {
        foreach (var rule in rules)
        {
            match = rule;
            if (rule.Match(text))
                return true;
        }

        match = default;
        return false;
    }

    /// <summary>Replaces the end of a text when the characters before its last one fit a pattern.</summary>
    public readonly record struct InputRule(string trigger, string to, Regex contextMatch)
    {
        public string from => trigger;

        public bool Match(ReadOnlySpan<char> text) => MatchTrigger(text) && MatchContext(text);

        public bool MatchTrigger(ReadOnlySpan<char> text) => text.EndsWith(trigger, StringComparison.Ordinal);

        /// <summary>
        /// A pair's context includes its own first quote, as only the last character is cut off.
        /// </summary>
        public bool MatchContext(ReadOnlySpan<char> text) => text.Length == 1 || contextMatch.IsMatch(text[..^1]);
    }
}
