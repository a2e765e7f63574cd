/*
 * Gives the shops of an older save their endless stock while a game loads: Apply finds each shop
 * by its inventory's label, and Restock changes that inventory in place to match the shop's
 * initial stock.
 */
namespace Ambervox.State.Items;

/// <summary>Saves from before version 6.5 knew no endless stock, so their shops may have sold out of it.</summary>
internal static class InventoryUpgrade
{
    private static readonly FileVersion s_firstWithInfiniteStock = new(6, 5);

    public static void Apply(Dictionary<string, SerializableInventory> inventories, FileVersion savedAs)
    {
        if (savedAs >= s_firstWithInfiniteStock)
            return;
        foreach (var (label, inventory) in inventories.Where(pair => pair.Key != InventoryManager.PlayerInventoryLabel))
        {
            if (Settings.ShopMap.TryGetValue(label, out var shop))
                Restock(inventory, shop);
            else
                Log.Warning($"Shop \"{label}\" not found.");
        }
    }

    private static void Restock(SerializableInventory inventory, ItemShop shop)
    {
        foreach (var line in shop.InitialStock.Where(line => line is { InfiniteStock: true, Item: not null }))
        {
            // A stack that is still there keeps its count and only gains the flag; a sold-out item
            // returns as a single unit.
            if (inventory.TryGetItem(line.Item!.Name, out var stack))
                stack.InfiniteStock = true;
            else
                inventory.AddItem(line.Item.Name, 1, infiniteStock: true);
        }
    }
}
