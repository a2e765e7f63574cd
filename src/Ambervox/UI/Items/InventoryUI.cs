/*
 * Turns the player's stacks into slots through the base class's Fill, and decides what a click
 * means from ShopUI.CurrentShop, read afresh at each click. With no shop, the stack goes to
 * InventoryManager.SelectedObjectInfo and the screen hides itself. With one, SellItem is raised,
 * which ShopUI answers by stocking the item, and the unit is then removed here. The session
 * listeners are connected once, on creation, and hiding the screen does not disconnect them here.
 */
namespace Ambervox.UI.Items;

/// <summary>The player's items. A click takes one in hand or, while a shop is open, sells or stores it.</summary>
public sealed class InventoryUI : ItemScreen
{
    public InventoryObjectUI InventoryObjectTemplate = null!;

    /// <summary>The line with the selling price.</summary>
    public GraphicObject PriceItem = null!;

    /// <summary>The line that tells what a click does.</summary>
    public GraphicObject UseItem = null!;

    /// <summary>The line that tells that the item has a use of its own.</summary>
    public GraphicObject InteractItem = null!;

    public static SerializableInventory Inventory => InventoryManager.Instance.Inventory;

    /// <summary>The slot whose item was taken in hand. A refill destroys it, and the item stays held.</summary>
    public InventoryObjectUI? SelectedObject { get; private set; }

    protected override InventoryObjectUI SlotTemplate => InventoryObjectTemplate;

    public void FillInventory()
    {
        // Session events can ask for a refill while the screen is not running; OnEnabled fills it
        // when it is next shown.
        if (IsRunning)
            Fill(Inventory);
    }

    protected override void OnCreated()
    {
        var session = Game.GameSession;
        session.Connect(Events.Update, ReleaseOnDeselect);
        session.Connect<EventData<InventoryObject>>(GameEvents.ObjectUsed, OnObjectUsed);
        session.Connect(GameEvents.DialogueClosed, ReleaseAndRefill);
        session.Connect(GameEvents.InventoryLoaded, ReleaseAndRefill);
        session.Connect(GameEvents.ResetState, ReleaseAndRefill);
    }

    protected override void OnEnabled() => FillInventory();

    protected override void Prepare(InventoryObjectUI slot, InventoryObject item)
    {
        // The pattern fails for no shop as well as for a storage box, so in both cases unsellable
        // items stay clickable.
        if (ShopUI.CurrentShop is { IsStorage: false })
            slot.UpdateSellableObject(item);
    }

    protected override void ShowDetails(InventoryObject? item)
    {
        var shop = ShopUI.CurrentShop;
        // An item that cannot be sold hides this line at a shop that pays, but shows "Store:" at a
        // storage box and "Use:" with no shop.
        UseItem.Owner.Active = item is not null && (item.Sellable || shop is not { IsStorage: false });
        UseItem.TitleText = Strings.Get(shop is null ? "Use:" : shop.IsStorage ? "Store:" : "Sell:");
        InteractItem.Owner.Active = shop is null && !string.IsNullOrEmpty(item?.InteractionNodeName);
        PriceItem.Owner.Active = item?.Sellable == true;
        PriceItem.TitleText = Strings.Format("{0}b", item?.SellPrice);
    }

    protected override void OnItemTriggered(InventoryObjectUI slot, InventoryObjectInfo stack, InventoryObject item)
    {
        if (ShopUI.CurrentShop is not { } shop)
        {
            InventoryManager.SelectedObjectInfo = stack;
            SelectedObject = slot;
            Owner.Active = false;
        }
        else if (!(shop.IsStorage && InventoryManager.GetOrAddInventory(shop.Name).WouldLose(item)))
        {
            // Raised before the unit is removed. A storage box that would lose the item never gets
            // this far, so the player keeps it.
            Game.GameSession.DispatchEvent(GameEvents.SellItem, new EventData<InventoryObject>(item));
            InventoryManager.RemoveItem(stack);
        }
    }

    protected override void OnItemUsed(InventoryObjectInfo stack)
    {
        if (!ShopUI.IsShopOpen)
            InventoryManager.UseObject(stack);
    }

    private static void OnObjectUsed(EventData<InventoryObject>? used)
    {
        // The event carries the item and not its stack, so the removal goes by name.
        if (used?.value is { RemoveAfterUse: true } item)
            InventoryManager.RemoveItem(item.Name);
    }

    private void ReleaseOnDeselect()
    {
        if (AmbervoxInputActions.Instance.Player.Deselect.WasPerformedThisFrame)
            Release();
    }

    private void ReleaseAndRefill()
    {
        Release();
        FillInventory();
    }

    private void Release()
    {
        SelectedObject = null;
        if (InventoryManager.SelectedObjectInfo is not null)
            InventoryManager.SelectedObjectInfo = null;
    }
}
