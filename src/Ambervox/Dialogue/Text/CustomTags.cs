namespace Ambervox.Dialogue.Text;

/// <summary>The tags that stand for names and special characters. The first registration of a name wins.</summary>
public static class CustomTags
{
    /// <summary>At the end of a line: the next line joins it on the same page.</summary>
    public const string ContinuePageTag = "<cp/>";

    public static Dictionary<string, ICustomTag> CustomTagsList { get; } = new()
    {
        ["sp"] = Wrapped(" "),
        ["br"] = Wrapped("\n"),
        ["CC_First"] = OfCurrentCharacter(character => character.FirstNameString),
        ["CC_Last"] = OfCurrentCharacter(character => character.LastNameString),
        ["CC_Nick"] = OfCurrentCharacter(character => character.NicknameString),
        ["CC_Full"] = OfCurrentCharacter(character => character.FullName),
    };

    public static void AddReplacementTag(string? tag, string replacement) =>
        AddReplacementTag(tag, Wrapped(replacement));

    public static void AddReplacementTag(ICustomNameTag tag) => AddReplacementTag(tag.TagName, tag);

    public static void AddReplacementTag(string? tag, ICustomTag replacement)
    {
        if (!string.IsNullOrEmpty(tag)) CustomTagsList.TryAdd(tag, replacement);
    }

    public static void RemoveReplacementTag(ICustomNameTag tag) => CustomTagsList.Remove(tag.TagName);

    private static CustomNameTag Wrapped(string text) => new() { ActualName = text };

    private static PropertyTag OfCurrentCharacter(Func<CharacterSettings, string?> name) =>
        new(new PropertyDelegate<string?>(() => Settings.GetCharacterSettings("CC") is { } found ? name(found) : null));
}
