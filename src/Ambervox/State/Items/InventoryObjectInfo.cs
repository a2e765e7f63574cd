namespace Ambervox.State.Items;

/// <summary>
/// A stack: some units of one item. A save holds only the reference; the item and its name are found again.
/// </summary>
public sealed class InventoryObjectInfo
{
    [Stored] private int _StackCount;

    /// <summary>A shop never runs out of such a stack.</summary>
    public bool InfiniteStock;
    public ItemReference AssetRef = new();

    private string? _Name;

    public InventoryObjectInfo() { }

    public InventoryObjectInfo(AssetReferenceObject assetRef, bool infiniteStock, InventoryObject? item, int stackCount)
    {
        AssetRef.AssetGuid = assetRef.Key;
        (InfiniteStock, Object, _StackCount) = (infiniteStock, item, stackCount);
    }

    public InventoryObjectInfo(InventoryObjectInfo other)
        : this(other.Reference, other.InfiniteStock, other.Object, other.StackCount) { }

    /// <summary>Raised by every set of the count. It is also how listeners learn that a stack has run out.</summary>
    public event Action<int>? OnUpdateStackCount;

    public int StackCount
    {
        get => _StackCount;
        set
        {
            _StackCount = value;
            OnUpdateStackCount?.Invoke(value);
        }
    }

    /// <summary>Null until the item has been loaded.</summary>
    public InventoryObject? Object
    {
        get;
        set => (field, _Name) = (value, value?.Name);
    }

    /// <summary>Empty if the content no longer has the item.</summary>
    public string Name
    {
        get =>
            _Name is [_, ..] ? _Name : _Name = AssetManager.Instance.InventoryObjects.GetTagForAsset(Reference) ?? "";
        set => _Name = value;
    }

    private AssetReferenceObject Reference => new(AssetRef.AssetGuid);

    /// <summary>Loads the item within the call, so that nothing can come between a click and its effect.</summary>
    /// <returns>Null if the content no longer has the item, or it is damaged.</returns>
    public InventoryObject? Load() => Object ??= AssetCatalog.Find<InventoryObject>(AssetRef.AssetGuid);

    public InventoryObjectInfo Clone() => new(this);

    /// <summary>An item's catalog key, in the form that saves hold. The two sub-object members stay empty.</summary>
    public sealed class ItemReference
    {
        public string AssetGuid = "";
        public string SubObjectName = "";
        public string SubObjectType = "";
    }
}
