/*
 * Supplies script functions that build, cut, search and rewrite texts. SpoolLibrary registers the
 * table in All, and each entry takes its arguments as a Value array and reads texts through
 * AsString. The longer operations sit in private helpers, which hold no state between calls.
 * ChoiceLabel is ChoiceTagValue with a fixed key.
 */
using System.Globalization;
using static Spoolcraft.Runtime.FunctionInfo;

namespace Ambervox.Dialogue.Functions;

/// <summary>Functions on texts, among them choice texts of the form <c>name | key: value | key: value</c>.</summary>
internal static class TextFunctions
{
    public static FunctionInfo[] All =>
    [
        new("Var", AnyCount, p => string.Concat<Value>(p)),
        new("Cat", AnyCount, p => string.Concat<Value>(p)),
        new("Literal", 1, p => p[0].AsString),
        new("FormatString", AnyCount, Format),
        new("ExpandString", 1, p => TextPreprocessor.PreprocessText(p[0].AsString)),
        new("SplitStringReturnIndex", 3, p => PartOf(p[0].AsString, p[1].AsString, p[2].AsInteger)),
        new("ToLower", 1, p => p[0].AsString.ToLowerInvariant()),
        new("ToUpper", 1, p => p[0].AsString.ToUpperInvariant()),
        new("StringContains", 2, p => p[0].AsString.Contains(p[1].AsString)),
        new("StringReplace", 3, p => Replace(p[0].AsString, p[1].AsString, p[2].AsString)),
        new("GetLineByTag", 1, p => LineByTag(p[0].AsString)),
        new("ChoiceName", 1, p => p[0].AsString.Split('|')[0].Trim()),
        new("ChoiceLabel", 1, p => ChoiceTagValue(p[0].AsString, "Label")),
        new("ChoiceTagValue", 2, p => ChoiceTagValue(p[0].AsString, p[1].AsString)),
    ];

    /// <summary>
    /// A format without arguments gives null, not the bare text. Arguments are already strings when
    /// formatted, so a numeric specifier such as {0:F2} changes nothing.
    /// </summary>
    private static string? Format(Value[] p) => p.Length < 2
        ? null
        : string.Format(CultureInfo.InvariantCulture, p[0].AsString, [.. p[1..].Select(value => value.AsString)]);

    /// <summary>
    /// Each character of separators splits on its own: "a,b;c" with ",;" and index 1 gives "b".
    /// </summary>
    private static string PartOf(string text, string separators, int index)
    {
        if (text.Length == 0) return text;
        if (text.Split(separators.ToCharArray()).ElementAtOrDefault(index) is { } part) return part;
        // A negative index also ends here, and the script gets the whole text back.
        Log.Error($"Invalid index: {index}");
        return text;
    }

    /// <summary>
    /// string.Replace throws on an empty search text, hence the check.
    /// </summary>
    private static string Replace(string text, string old, string with) => old == "" ? text : text.Replace(old, with);

    private static string? LineByTag(string tag) =>
        TextPreprocessor.TryGetLineTag(tag is ['#', .. var id] ? id : tag, out var line) ? line : null;

    /// <summary>
    /// From "Go | Label: Run", key "Label" finds the part "Label: Run" and gives "Run". The key
    /// matches as a case-sensitive prefix and the first match wins; a part without a colon gives
    /// null.
    /// </summary>
    private static string? ChoiceTagValue(string choice, string key) => choice
        .Split('|', StringSplitOptions.TrimEntries)
        .FirstOrDefault(part => part.StartsWith(key, StringComparison.Ordinal))
        ?.Split(':', StringSplitOptions.TrimEntries)
        .ElementAtOrDefault(1);
}
