/*
 * Answers scripts' questions by asking the game's managers and settings afresh at each call, so
 * nothing is cached here. SpoolLibrary registers the table in All, whose short lambdas lean on the
 * private helpers below. Character and Stock report a failed lookup as null, and each entry
 * decides whether the script sees that null, a fallback value or a yes or no.
 */
using Quillmark.Framework.Versioning;

namespace Ambervox.Dialogue.Functions;

/// <summary>Functions that ask about the game: its variables, clock, characters, items and versions.</summary>
internal static class WorldFunctions
{
    private const string PlayerInventory = "Player";

    /// <summary>
    /// The number in each entry is its argument count. Entries for a missing character differ:
    /// GetCharacterColor passes on null, while ColorTextToCharacter falls back to the uncoloured
    /// text.
    /// </summary>
    public static FunctionInfo[] All =>
    [
        new("FromString", 1, p => VariableStorage.GetVariable(p[0].AsString)),
        new("Clone", 1, p => new Value(p[0])),
        new("PlayerPref", 1, p => PreferencesManager.Get(p[0].AsString)),
        new("IsGalleryScene", 0, _ => !string.IsNullOrEmpty(SaveGameManager.GalleryOriginatingState)),

        new("IsMorning", 0, _ => World.CurrentTime == WorldManager.WorldTime.Morning),
        new("IsAfternoon", 0, _ => World.CurrentTime == WorldManager.WorldTime.Afternoon),
        new("IsNight", 0, _ => World.CurrentTime == WorldManager.WorldTime.Night),
        new("IsPassingTime", 0, _ => WorldManager.PassingTime || CommandHandler.Instance.TimeWillPass),

        new("IsCharacterActive", 1, p => PoseManager.GetNodeWithCharacter(p[0].AsString) is not null),
        new("GetCharacterNode", 1, p => PoseManager.GetNodeWithCharacter(p[0].AsString)?.NodeName),
        new("GetCharacterColor", 1, p => Character(p[0])?.NameColor.ToHex(withAlpha: true)),
        new("ColorTextToCharacter", 2, p => Character(p[0])?.ColorTextToCharacter(p[1].AsString) ?? p[1].AsString),

        new("ItemCount", 1, p => Stock(PlayerInventory, p[0]) ?? 0),
        new("HasItem", 1, p => Stock(PlayerInventory, p[0]) is not null),
        new("SelectedItem", 0, _ => InventoryManager.SelectedObjectInfo?.Name),
        new("ItemDisplayName", 1, p => ItemDisplayName(p[0].AsString)),
        new("ShopItemCount", 2, p => Stock(p[0].AsString, p[1]) ?? 0),
        new("ShopHasItem", 2, p => Stock(p[0].AsString, p[1]) is not null),
        new("ShopDisplayName", 1, p => Settings.ShopMap.GetValueOrDefault(p[0].AsString)?.DisplayName ?? ""),

        new("SavedVersion", 0, _ => World.SavedVersion),
        new("SavedVersionLessThan", 1, p => World.SavedVersion < Version(p[0])),
        new("SavedVersionLessThanOrEqualTo", 1, p => World.SavedVersion <= Version(p[0])),
        new("CurrentVersion", 0, _ => EngineApplicationVersion.Current),
        new("Version", 1, p => Version(p[0])),
    ];

    /// <summary>
    /// Looked up at each use, so the table, which is registered once, does not hold on to one
    /// manager.
    /// </summary>
    private static WorldManager World => WorldManager.Instance;

    private static CharacterSettings? Character(Value initials) => Settings.GetCharacterSettings(initials.AsString);

    /// <summary>
    /// Null means that no such item was found, which a count of 0 would not tell apart. ItemCount
    /// and ShopItemCount turn null into 0; HasItem and ShopHasItem test only for null, whatever the
    /// count.
    /// </summary>
    private static int? Stock(string inventory, Value item) =>
        InventoryManager.TryGetItem(item.AsString, out var stack, inventory) ? stack.StackCount : null;

    /// <summary>
    /// An empty name becomes null too, so a script has one case to test for.
    /// </summary>
    private static string? ItemDisplayName(string item) =>
        AssetManager.Instance.InventoryObjects.GetItemDisplayName(item) is { Length: > 0 } name ? name : null;

    /// <summary>
    /// Comparisons go through this type's operators and not through text order, in which "10" would
    /// sort before "9".
    /// </summary>
    private static EngineApplicationVersion Version(Value text) => new(text.AsString);
}
