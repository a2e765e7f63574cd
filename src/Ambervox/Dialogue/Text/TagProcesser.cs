using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Ambervox.Dialogue.Text;

/// <summary>Finds the angle-bracket tags of a text, takes them out, and puts them or their expansions back.</summary>
public static class TagProcesser
{
    [Flags]
    public enum TagType { Custom = 1, Standard = 2, Both = Custom | Standard }

    /// <summary>
    /// The text without its tags of the given types. A closing tag that closes nothing means that the brackets are
    /// not markup, and the text is left whole.
    /// </summary>
    public static string TrimRichText(string text, out List<TagInfo> tags, TagType tagType = TagType.Both)
    {
        tags = [];
        var trimmed = new StringBuilder();
        var open = new Stack<TagInfo>();
        var position = 0;
        while (GetNextTag(text, out var tag, position))
        {
            if (!tag.IsOpening)
            {
                if (!open.TryPop(out var opener))
                {
                    tags = [];
                    return text;
                }
                (opener.OtherEndIndex, tag.OtherEndIndex) = (tag.Index, opener.Index);
            }
            else if (!tag.IsSelfClosing)
            {
                open.Push(tag);
            }

            trimmed.Append(text, position, tag.Index - position);
            if ((tag.Type & tagType) != 0) tags.Add(tag);
            else trimmed.Append(tag.TagText);
            position = tag.Index + tag.TagText.Length;
        }
        return trimmed.Append(text.AsSpan(position)).ToString();
    }

    /// <summary>The first tag from a position on. An unclosed or empty one ends the search.</summary>
    public static bool GetNextTag(string text, [NotNullWhen(true)] out TagInfo? tag, int from = 0)
    {
        tag = null;
        var start = text.IndexOf('<', from);
        if (start < 0) return false;

        var isOpening = !IsCloser(start);
        var nameStart = start + (isOpening ? 1 : 2);
        for (var at = nameStart; at < text.Length; at++)
        {
            if (IsCloser(at)) (start, nameStart) = (at, at + 2);
            if (text[at] == '<')
            {
                at++;
            }
            else if (text[at] == '>')
            {
                if (at > nameStart) tag = new TagInfo(text[start..(at + 1)], start, nameStart - start, isOpening);
                break;
            }
        }
        return tag is not null;

        bool IsCloser(int at) => text.AsSpan(at).StartsWith("</");
    }

    /// <summary>Puts the tags that <see cref="TrimRichText"/> took out back into its result, expanded.</summary>
    /// <param name="text">The trimmed text.</param>
    /// <param name="tags">Afterwards holds the tags that were dropped.</param>
    /// <param name="addInUnused">Whether a tag that does not expand comes back as written, or is dropped.</param>
    public static string ProcessCustomTags(string text, List<TagInfo> tags, bool addInUnused = true)
    {
        var result = new StringBuilder(text);
        var offset = 0;
        tags.RemoveAll(tag =>
        {
            var replacement = Expand(tag) ?? (addInUnused ? tag.TagText : null);
            result.Insert(tag.Index + offset, replacement);
            offset += (replacement?.Length ?? 0) - tag.TagText.Length;
            return replacement is not null;
        });
        return result.ToString();
    }

    private static string? Expand(TagInfo tag) =>
        tag.IsCustom ? tag.CustomBehaviorFunc!()
        : tag.IsSelfClosing && tag.TagText != CustomTags.ContinuePageTag ? TextPreprocessor.ParseVariableTag(tag)
        : null;

    /// <summary>One tag of a text.</summary>
    public sealed class TagInfo
    {
        internal TagInfo(string tagText, int index, int nameStart, bool isOpening)
        {
            (TagText, Index, IsOpening) = (tagText, index, isOpening);
            var parts = tagText[nameStart..^(IsSelfClosing ? 2 : 1)].Split('=', 2);
            (TagName, AssignedValue) = (parts[0], parts.ElementAtOrDefault(1));
            if (CustomTags.CustomTagsList.TryGetValue(TagName, out var custom)) CustomBehaviorFunc = custom.GetFullTag;
        }

        /// <summary>The whole tag, with its brackets.</summary>
        public string TagText { get; }

        public string TagName { get; }

        /// <summary>Where it starts in the text that still holds all its tags.</summary>
        public int Index { get; }

        /// <summary>The <see cref="Index"/> of the tag that closes this one, or that it closes.</summary>
        public int OtherEndIndex { get; internal set; }

        public bool IsOpening { get; }

        public bool IsSelfClosing => TagText[^2] == '/';

        /// <summary>What follows the "=", if there is one.</summary>
        public string? AssignedValue { get; }

        public bool IsAssigned => AssignedValue is not null;

        public Func<string?>? CustomBehaviorFunc { get; }

        public bool IsCustom => CustomBehaviorFunc is not null;

        public TagType Type => IsCustom ? TagType.Custom : TagType.Standard;
    }
}
