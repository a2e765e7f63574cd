using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Ambervox.State.Items;

/// <summary>Stacks in the order in which they came, and the rules by which units join and leave them.</summary>
public sealed class SerializableInventory : IEnumerable<InventoryObjectInfo>
{
    [Stored] private List<InventoryObjectInfo> Inventory = [];

    public SerializableInventory() { }

    /// <summary>Copies the stacks but none of the listeners.</summary>
    public SerializableInventory(SerializableInventory other) =>
        Inventory = other.Inventory.ConvertAll(stack => stack.Clone());

    /// <summary>Raised for a new stack, not for units that join one.</summary>
    public event Action<InventoryObjectInfo>? OnItemAdded;

    /// <summary>Of stacks, not of units.</summary>
    public int Count => Inventory.Count;

    /// <summary>The units are there when the call returns, for the script's next step and for a save.</summary>
    public void AddItem(string name, int count = 1, bool infiniteStock = false)
    {
        if (AssetManager.Instance.InventoryObjects.GetAsset(name) is { } assetRef)
            AddItem(assetRef, AssetCatalog.Find<InventoryObject>(assetRef.Key), count, name, infiniteStock);
        else
            Log.Warning($"No item with name {name} could be found.");
    }

    public void AddItem(
        AssetReferenceObject assetRef, InventoryObject? item, int count, string name, bool infiniteStock)
    {
        if (item is null)
        {
            GameGlobals.SpawnOkConfirmation(Strings.Format("Failed to load object: {0}", name));
        }
        else if ((item.Unique || item.Stackable) && TryGetItem(item.Name, out var present))
        {
            if (item.Stackable)
                present.StackCount += count;
            present.InfiniteStock = infiniteStock;
        }
        else if (item.Stackable)
        {
            Append(new(assetRef, infiniteStock, item, count));
        }
        else
        {
            for (var i = 0; i < count; i++)
                Append(new(assetRef, infiniteStock, item, 1));
        }
    }

    /// <summary>Whether a unit added now would be dropped, because only one may be owned.</summary>
    public bool WouldLose(InventoryObject item) => item is { Unique: true, Stackable: false } && HasItem(item.Name);

    public bool TryGetItem(string name, [NotNullWhen(true)] out InventoryObjectInfo? stack) =>
        (stack = Inventory.Find(each => each.Name == name)) is not null;

    public bool HasItem(string name) => TryGetItem(name, out _);

    /// <summary>
    /// Takes the count from every stack of that name or, with <paramref name="infiniteStock"/>, all of it.
    /// </summary>
    public void RemoveItem(string name, int count = 1, bool infiniteStock = false) =>
        Remove(each => each.Name == name, count, infiniteStock);

    public void RemoveItem(InventoryObjectInfo stack, int count = 1, bool infiniteStock = false) =>
        Remove(each => each == stack, count, infiniteStock);

    public void ClearInventory() => Inventory = [];

    public void LoadAllItems() => Inventory.ForEach(stack => stack.Load());

    public SerializableInventory Clone() => new(this);

    public IEnumerator<InventoryObjectInfo> GetEnumerator() => Inventory.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Append(InventoryObjectInfo stack)
    {
        Inventory.Add(stack);
        OnItemAdded?.Invoke(stack);
    }

    private void Remove(Predicate<InventoryObjectInfo> matches, int count, bool whole)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        foreach (var stack in Inventory.FindAll(matches))
        {
            for (var taken = 0; !whole && taken < count && stack.StackCount > 0; taken++)
                stack.StackCount--;
            if (whole || stack.StackCount <= 0)
                Inventory.Remove(stack);
        }
    }
}
