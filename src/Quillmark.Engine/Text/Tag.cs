/*
 * Recognises a markup tag at one index of a text and reads its parts on demand from the regex
 * match it wraps. AllIn repeats the test of At at each index, so tags come in text order.
 */
using System.Text.RegularExpressions;

namespace Quillmark.Engine.Text;

/// <summary>Something shaped like a markup tag: a name, perhaps a value, perhaps named attributes.</summary>
internal readonly partial struct Tag(Match match)
{
    public int Start => match.Index;

    public int End => match.Index + match.Length;

    public bool IsClosing => match.Groups["slash"].Success;

    public string Name => match.Groups["name"].Value.ToLowerInvariant();

    public string Value => match.Groups["value"].Value;

    public static Tag? At(string text, int index) =>
        text[index] == '<' && Shape().Match(text, index) is { Success: true } match ? new Tag(match) : null;

    public static IEnumerable<Tag> AllIn(string text) =>
        Enumerable.Range(0, text.Length).Select(index => At(text, index)).OfType<Tag>();

    public string? Attribute(string name)
    {
        // Each pass of the pattern's attribute group captures one key and one setting, so equal
        // indices belong together. A repeated key gives its first setting.
        var keys = match.Groups["key"].Captures;
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i].Value.Equals(name, StringComparison.OrdinalIgnoreCase))
                return match.Groups["setting"].Captures[i].Value;
        }

        return null;
    }

    /// <summary>
    /// \G pins the match to the index that At passes; without it the search would run on to a later
    /// tag.
    /// </summary>
    [GeneratedRegex("""
        \G< (?<slash>/)? (?<name>[A-Za-z]+)
        (= ("(?<value>[^"<>]*)" | (?<value>[^\s"<>]+)))?
        (\s+ (?<key>[A-Za-z]+) = ("(?<setting>[^"<>]*)" | (?<setting>[^\s"<>]+)))*
        \s*>
        """, RegexOptions.IgnorePatternWhitespace | RegexOptions.ExplicitCapture)]
    private static partial Regex Shape();
}
