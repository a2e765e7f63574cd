namespace Ambervox.UI.Items;

/// <summary>Opens a shop, by default when its object is clicked, unless the player is holding an item.</summary>
public sealed class OpenShopOnEvent : OnEvent
{
    [Stored] private AssetReference<ItemShop> ShopRef = new();

    public OpenShopOnEvent() => listenEventName = Events.MouseUpAsButton;

    public override void OnEventFunc(EventData? data)
    {
        if (InventoryManager.SelectedObjectInfo is not null)
            return;
        ShopRef.Load().WhenDone(load =>
        {
            if (load.Succeeded)
                ShopUI.OpenShop(load.Result);
        });
    }
}
