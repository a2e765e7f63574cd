namespace Ambervox.State.Assets;

/// <summary>The items. Listing one loads it, so that a script can add it and count it within a single step.</summary>
public sealed class InventoryObjectDatabase : AssetReferenceDatabase<InventoryObject>
{
    private readonly Dictionary<string, InventoryObjectMetaInfo> NameToMetaInfo = [];

    public string? GetItemDisplayName(string itemName) =>
        NameToMetaInfo.TryGetValue(itemName, out var info) ? info.DisplayName : null;

    protected override bool OnProcessObject(ProcessObjectInfo info)
    {
        NameToMetaInfo[info.Label] = new InventoryObjectMetaInfo(AssetCatalog.Find<InventoryObject>(info.AssetRef.Key));
        return true;
    }

    private readonly struct InventoryObjectMetaInfo(InventoryObject? item)
    {
        /// <summary>Asked of the item each time, since it follows the language.</summary>
        public string DisplayName => item?.DisplayName ?? "";
    }
}
