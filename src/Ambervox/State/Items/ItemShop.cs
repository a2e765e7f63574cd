namespace Ambervox.State.Items;

/// <summary>A shop or a storage box. Its stock is the inventory labelled with the asset's name.</summary>
public sealed class ItemShop : DataAsset, IConstantIdentifier
{
    [Stored] private string _DisplayName = "";

    /// <summary>Moving items in and out costs and pays nothing.</summary>
    public bool IsStorage;

    /// <summary>At most one line for each item.</summary>
    public List<ItemStock> InitialStock = [];

    /// <summary>In the selected language.</summary>
    public string DisplayName
    {
        get => Strings.Get(_DisplayName);
        set => _DisplayName = value;
    }

    public string ConstantIdentifier => Name;

    public bool HasInfiniteStockOf(InventoryObject item) => InitialStock.Find(line => line.Item == item).InfiniteStock;

    /// <summary>One line of the stock that a shop starts with.</summary>
    public struct ItemStock
    {
        public bool Disabled;
        [Stored] private InventoryObject? _Item;
        public bool InfiniteStock;
        public int Amount;

        public InventoryObject? Item
        {
            readonly get => _Item;
            set
            {
                _Item = value;
                if (value is not null && Amount == 0)
                    Amount = 1;
            }
        }
    }
}
