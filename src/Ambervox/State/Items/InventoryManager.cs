/*
 * Keeps stacks of items under labels and lets the rest of the game add, find, use and remove them
 * through static methods that act on the current instance. Adding creates a missing inventory,
 * while finding and removing leave an unknown label alone. Session events replace the whole
 * dictionary: the state at AllTextsInitialized is kept as a copy, ResetState brings that copy
 * back, and GameLoaded takes over a save's. A reference to an inventory, or a listener on one,
 * therefore goes stale after a load or a reset and must be fetched or attached again.
 */
using System.Diagnostics.CodeAnalysis;

namespace Ambervox.State.Items;

/// <summary>
/// Every inventory of the game by label, the player's and one for each shop, and the item in the player's hand.
/// </summary>
public sealed class InventoryManager : SingletonDataAsset<InventoryManager>
{
    public const string PlayerInventoryLabel = "Player";

    [NotStored] public Dictionary<string, SerializableInventory> Inventories = new() { [PlayerInventoryLabel] = [] };

    private Dictionary<string, SerializableInventory>? OriginalInventories;

    /// <summary>The held item, which follows the pointer: a stack of the player's, or null.</summary>
    public static InventoryObjectInfo? SelectedObjectInfo
    {
        get;
        set
        {
            var sprite = value is null ? null : LoadedItem(value)?.ItemSprite;
            Game.GameSession.DispatchEvent(GameEvents.SetMinicon, new EventData<Sprite?>(sprite));
            if (value is not null)
                MouseMinicon.MiniconIsRaycastTarget = true;
            // Stored after the dispatch, so a handler that runs within it still reads the previous
            // stack here.
            field = value;
        }
    }

    /// <summary>The player's inventory. A load or a reset puts another in its place.</summary>
    public SerializableInventory Inventory
    {
        get => Labelled(PlayerInventoryLabel);
        set => Inventories[PlayerInventoryLabel] = value;
    }

    public static SerializableInventory GetOrAddInventory(string label) => Instance.Labelled(label);

    public static void AddItem(
        string name, int count = 1, bool infiniteStock = false, string label = PlayerInventoryLabel) =>
        GetOrAddInventory(label).AddItem(name, count, infiniteStock);

    public static bool TryGetItem(
        string name, [NotNullWhen(true)] out InventoryObjectInfo? stack, string label = PlayerInventoryLabel)
    {
        // Needed for an unknown label: the conditional call is then skipped and would leave the
        // out parameter unassigned.
        stack = null;
        return Find(label)?.TryGetItem(name, out stack) ?? false;
    }

    public static bool HasItem(string name, string label = PlayerInventoryLabel) => TryGetItem(name, out _, label);

    /// <summary>
    /// Takes the count from each stack of that name, so three single entries of one item all go
    /// with a count of 1. A count below 1 throws if the label exists.
    /// </summary>
    public static void RemoveItem(
        string name, int count = 1, bool infiniteStock = false, string label = PlayerInventoryLabel) =>
        Find(label)?.RemoveItem(name, count, infiniteStock);

    /// <summary>
    /// Matches the very object, not its name: a clone of the stack removes nothing. Taking 2 from a
    /// stack of 5 leaves 3.
    /// </summary>
    public static void RemoveItem(
        InventoryObjectInfo stack, int count = 1, bool infiniteStock = false, string label = PlayerInventoryLabel) =>
        Find(label)?.RemoveItem(stack, count, infiniteStock);

    /// <summary>Throws away what the shop holds and fills it from its initial stock.</summary>
    public static void AddShop(ItemShop shop)
    {
        // Dropping the entry makes the first AddItem below create a fresh inventory. An amount of
        // 3 gives one stack of 3 if the item is stackable, otherwise three entries, and an amount
        // of 0 adds nothing.
        Instance.Inventories.Remove(shop.Name);
        foreach (var line in shop.InitialStock.Where(line => line is { Disabled: false, Item: not null }))
        {
            // Unit by unit, so that a unique item is stocked once whatever the amount.
            for (var i = 0; i < line.Amount; i++)
                AddItem(line.Item!.Name, 1, line.InfiniteStock, shop.Name);
        }
    }

    /// <returns>Whether the use did anything.</returns>
    public static bool UseObject(InventoryObjectInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (LoadedItem(info) is not { } item)
            return false;

        var hasUse = !string.IsNullOrEmpty(item.InteractionNodeName);
        if (hasUse)
            DialogueManager.Instance.StartDialogue(item.InteractionNodeName, moveNext: true, dispatchEvents: true);
        // Takes one unit from the player's inventory, so a stack that lies in a shop is not
        // touched.
        if (item.RemoveAfterUse)
            RemoveItem(info);
        return hasUse || item.RemoveAfterUse;
    }

    public InventoryStorage GetSaveData() => new(Inventories);

    /// <summary>
    /// The inventory object stays under its label with its OnItemAdded listeners; only its list of
    /// stacks is replaced.
    /// </summary>
    public void ClearInventory(string label) => Inventories.GetValueOrDefault(label)?.ClearInventory();

    public void ResetToDefault() => ClearInventory(PlayerInventoryLabel);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Game.WhenGameSessionIsReady(() =>
        {
            Game.GameSession.Connect<GameLoadedEvent>(GameEvents.GameLoaded, OnGameLoaded);
            Game.GameSession.Connect(GameEvents.AllTextsInitialized, OnAllTextsInitialized);
            Game.GameSession.Connect(GameEvents.ResetState, OnResetState);
        });
        AmbervoxInputActions.Instance.UI.UseSelectedInventoryObject.Performed += UseHeldItem;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        AmbervoxInputActions.Instance.UI.UseSelectedInventoryObject.Performed -= UseHeldItem;
        Game.GameSession.EventDisconnect(GameEvents.GameLoaded, this);
        Game.GameSession.EventDisconnect(GameEvents.AllTextsInitialized, this);
        Game.GameSession.EventDisconnect(GameEvents.ResetState, this);
    }

    /// <summary>
    /// Looks up without creating, so that mere questions leave no empty inventories behind to be
    /// saved.
    /// </summary>
    private static SerializableInventory? Find(string label) => Instance.Inventories.GetValueOrDefault(label);

    private static InventoryObject? LoadedItem(InventoryObjectInfo stack)
    {
        // Only logged: the load below is still tried, and gives null if the item is gone or
        // damaged.
        if (stack.Object is null)
            Log.Error("The value set should already have been loaded.");
        return stack.Load();
    }

    /// <summary>
    /// Clones down to the single stacks, since a shared stack would carry later changes of its
    /// count into the source.
    /// </summary>
    private static Dictionary<string, SerializableInventory> Copy(
        IEnumerable<KeyValuePair<string, SerializableInventory>> inventories) =>
        inventories.ToDictionary(pair => pair.Key, pair => pair.Value.Clone());

    private static void UseHeldItem(InputAction action)
    {
        // A successful use empties the hand even if units remain: a stack of 3 drops to 2 and must
        // be picked up again. If the use did nothing, the stack stays held.
        if (SelectedObjectInfo is { } held && UseObject(held))
            SelectedObjectInfo = null;
    }

    private SerializableInventory Labelled(string label) =>
        Inventories.TryGetValue(label, out var inventory) ? inventory : Inventories[label] = [];

    private void OnAllTextsInitialized() => OriginalInventories = Copy(Inventories);

    private void OnResetState()
    {
        // Copied once more, so that play after this reset cannot alter what the next one restores.
        if (OriginalInventories is not null)
            Inventories = Copy(OriginalInventories);
    }

    private void OnGameLoaded(GameLoadedEvent? loaded)
    {
        if (loaded?.value is not { } record)
            return;

        // Copies: the record may be loaded again, and must not follow what the player does next.
        Inventories = Copy(record.PlayerInventories.ToDictionary());
        // Works on the copies, so the record keeps its old stock and is upgraded anew at each
        // load.
        InventoryUpgrade.Apply(Inventories, record.FileVersion);
        foreach (var inventory in Inventories.Values)
            inventory.LoadAllItems();
        // Sent last, when handlers can already read the upgraded stock and the loaded items.
        Game.GameSession.DispatchEvent(GameEvents.InventoryLoaded);
    }

    /// <summary>The inventories as a save record holds them.</summary>
    public sealed class InventoryStorage : SerializableDictionaryData<string, SerializableInventory>
    {
        public InventoryStorage() { }

        public InventoryStorage(Dictionary<string, SerializableInventory> inventories) : base(inventories) { }
    }
}
