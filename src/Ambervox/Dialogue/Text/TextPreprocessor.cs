using System.Diagnostics.CodeAnalysis;

namespace Ambervox.Dialogue.Text;

/// <summary>
/// Expands the game's own tags in a text: registered names, <c>&lt;line:id/&gt;</c> and <c>&lt;expression/&gt;</c>.
/// Rich-text tags and the continue-page marker stay.
/// </summary>
public static class TextPreprocessor
{
    internal const string LinePrefix = "line:";
    private const int MaxDepth = 16;

    private static readonly Stack<string> s_expanding = new();

    public static string PreprocessText(string text) =>
        text.Contains('<') ? TagProcesser.ProcessCustomTags(TagProcesser.TrimRichText(text, out var tags), tags) : text;

    /// <summary>The expansion of a self-closing tag, itself expanded; null leaves the tag as written.</summary>
    public static string? ParseVariableTag(TagProcesser.TagInfo tag)
    {
        // Refusing a tag inside itself, and not only at the depth limit, keeps a branching one from multiplying.
        var name = tag.TagName;
        if (s_expanding.Count >= MaxDepth || s_expanding.Contains(name)) return null;

        s_expanding.Push(name);
        try
        {
            return name.StartsWith(LinePrefix, StringComparison.Ordinal) ? ParseLineTag(name) : ParseFunctionCall(name);
        }
        finally
        {
            s_expanding.Pop();
        }
    }

    public static bool TryGetLineTag(string tagName, [NotNullWhen(true)] out string? text) =>
        (text = DialogueManager.Instance.Dialogue.program?.GetString(tagName)) is not null;

    private static string? ParseLineTag(string tagName)
    {
        if (TryGetLineTag(tagName, out var text)) return PreprocessText(text);
        Log.Warning($"Failed to find line with tag: {tagName}");
        return null;
    }

    private static string? ParseFunctionCall(string expression)
    {
        try
        {
            return PreprocessText(DialogueManager.Instance.ExecuteStatement(expression).AsString);
        }
        catch (InvalidOperationException)
        {
            return expression;
        }
        catch (Exception error) when (error is ArgumentException or FormatException or SpoolException)
        {
            // Were this to reach the text box, the line would never finish.
            Log.Warning($"Failed to expand <{expression}/>: {error.Message}");
            return null;
        }
    }
}
