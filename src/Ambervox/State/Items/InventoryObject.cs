namespace Ambervox.State.Items;

/// <summary>An item. The asset's name is the name that scripts, shops and saves use.</summary>
public sealed class InventoryObject : DataAsset, IConstantIdentifier
{
    [Stored] private string _DisplayName = "";
    public Sprite? ItemSprite;

    /// <summary>A key of the interface's string table, or the text itself.</summary>
    public string Description = "";

    /// <summary>The node that using the item starts; empty if it has no use of its own.</summary>
    [Names(ContentKinds.Node)] public string InteractionNodeName = "";
    public bool Stackable;

    /// <summary>Never added as a second entry while it is present.</summary>
    public bool Unique;
    public bool RemoveAfterUse = true;
    public bool Buyable;
    public int BuyPrice;
    public bool Sellable;

    /// <summary>In the selected language.</summary>
    public string DisplayName
    {
        get => Strings.Get(_DisplayName);
        set => _DisplayName = value;
    }

    public int SellPrice => Math.Max(1, (int)(BuyPrice * 0.5f));

    public string ConstantIdentifier => Name;
}
