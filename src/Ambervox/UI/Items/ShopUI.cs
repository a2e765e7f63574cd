/*
 * Runs trade between the player and the shop in the static CurrentShop, which the inventory screen
 * also reads to choose between using, selling and storing. OpenShop sets it and raises an event;
 * the screen, once enabled, fills itself from that shop's stock and brings up the player's
 * inventory. Buying starts from a click on a slot here, selling from the inventory's SellItem
 * event, and both end in Settle, which does nothing at a storage box. Disabling the screen undoes
 * all this and clears CurrentShop.
 */
namespace Ambervox.UI.Items;

/// <summary>
/// The stock of the open shop or storage box, with the player's inventory beside it. A click moves one unit. Content
/// shows the screen on "OpenShop"; hiding it closes the shop.
/// </summary>
public sealed class ShopUI : ItemScreen
{
    public InventoryUI PlayerInventory = null!;
    public RichTextLabel ShopTitleText = null!;
    public RichTextLabel PriceText = null!;

    /// <summary>Raised when money changes hands: the place for a sound.</summary>
    public Signal Paid = new();

    /// <summary>
    /// Added to the inventory canvas's own order while the shop is open: an order of 5 becomes 15,
    /// and goes back to 5 on closing.
    /// </summary>
    private const int InventoryOrderInShop = 10;

    private int _inventoryOrder;

    public static ItemShop? CurrentShop { get; private set; }

    public static bool IsShopOpen => CurrentShop is not null;

    public static SerializableInventory? ShopInventory =>
        CurrentShop is null ? null : InventoryManager.GetOrAddInventory(CurrentShop.Name);

    protected override InventoryObjectUI SlotTemplate => PlayerInventory.InventoryObjectTemplate;

    /// <summary>
    /// False with no shop open as well as at a storage box.
    /// </summary>
    private static bool TakesMoney => CurrentShop is { IsStorage: false };

    private Canvas? InventoryCanvas => PlayerInventory.GetComponentInChildren<Canvas>(includeInactive: true);

    public static void OpenShop(ItemShop shop)
    {
        // Set before the event goes out, because ShowCurrentShop takes the shop from here and not
        // from the event's data.
        CurrentShop = shop;
        Game.GameSession.DispatchEvent(GameEvents.OpenShop, new EventData<ItemShop>(shop));
    }

    public static void OpenShop(string name)
    {
        if (Settings.ShopMap.TryGetValue(name, out var shop))
            OpenShop(shop);
        else
            Log.Error("No shop with name " + name);
    }

    protected override void OnCreated() => _inventoryOrder = InventoryCanvas?.SortingOrder ?? 0;

    protected override void OnEnabled()
    {
        Game.GameSession.Connect<EventData<InventoryObject>>(GameEvents.SellItem, OnSellItem);
        Game.GameSession.Connect(GameEvents.OpenShop, ShowCurrentShop);
        InventoryCanvas?.SortingOrder = _inventoryOrder + InventoryOrderInShop;
        // The listener above serves a shop opened while the screen is up; this call serves the one
        // that was set before the screen was enabled.
        ShowCurrentShop();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Game.GameSession.EventDisconnect(GameEvents.SellItem, this);
        Game.GameSession.EventDisconnect(GameEvents.OpenShop, this);
        PlayerInventory.Owner.Active = false;
        InventoryCanvas?.SortingOrder = _inventoryOrder;
        CurrentShop = null;
    }

    protected override void Prepare(InventoryObjectUI slot, InventoryObject item)
    {
        if (TakesMoney)
            slot.UpdateBuyableObject(item);
    }

    protected override void ShowDetails(InventoryObject? item)
    {
        if (item is null || !TakesMoney)
        {
            PriceText.Text = "";
            return;
        }
        var price = Strings.Format("{0}b", item.BuyPrice);
        // A price equal to the player's money stays plain, in step with UpdateBuyableObject: with
        // 50 bits, 50 is plain and 51 is red.
        if (WorldManager.Instance.Bits < item.BuyPrice)
            price = Strings.Format("<color=red>{0}</color>", price);
        PriceText.Text = Strings.Format("Price: {0}", price);
    }

    protected override void OnItemTriggered(InventoryObjectUI slot, InventoryObjectInfo stack, InventoryObject item)
    {
        // Asked before anything changes hands, so a refused purchase costs neither stock nor
        // money.
        if (InventoryUI.Inventory.WouldLose(item))
            return;
        if (!stack.InfiniteStock)
            ShopInventory?.RemoveItem(stack);
        InventoryManager.AddItem(item.Name);
        Settle(-item.BuyPrice);
    }

    private void ShowCurrentShop()
    {
        // Hidden along with the whole interface, the screen closed its shop, and comes back with nothing to show.
        if (CurrentShop is not { } shop)
        {
            Owner.Active = false;
            return;
        }

        // An inventory that was open already has not yet locked what cannot be sold.
        if (PlayerInventory.Owner.Active)
            PlayerInventory.FillInventory();
        // If the inventory was hidden, this fills it through its OnEnabled, by which time
        // CurrentShop must be set for the slots to be locked rightly.
        PlayerInventory.Owner.Active = true;
        Fill(ShopInventory!);
        ShopTitleText.SetTextTypographic(TextPreprocessor.PreprocessText(shop.DisplayName));
    }

    private void OnSellItem(EventData<InventoryObject>? sold)
    {
        if (CurrentShop is not { } shop || sold?.value is not { } item)
            return;
        ShopInventory!.AddItem(item.Name, 1, shop.HasInfiniteStockOf(item));
        Settle(item.SellPrice);
    }

    private void Settle(int playersGain)
    {
        if (!TakesMoney)
            return;
        WorldManager.Instance.Bits += playersGain;
        // The new balance can change any slot: going from 100 bits to 70 locks an item that costs
        // 80. ItemInfo is set on each slot before it joins Children.
        foreach (var slot in Children)
            slot.UpdateBuyableObject(slot.ItemInfo!.Object!);
        RefreshDetails();
        Paid.Raise();
    }
}
