namespace Ambervox.UI.Items;

/// <summary>
/// What the inventory and the shop share: a slot for each stack, and a description of the one pointed at.
/// </summary>
public abstract class ItemScreen : Component
{
    public Transform ChildParent = null!;
    public RichTextLabel TitleText = null!;
    public RichTextLabel DescriptionText = null!;
    public RichTextLabel NoItemsText = null!;

    /// <summary>Stands in for the description while there are items but none is pointed at.</summary>
    public SceneObject? Prompt;

    private readonly List<InventoryObjectUI> _children = [];
    private SerializableInventory? _shown;
    private InventoryObjectUI? _described;

    /// <summary>The slots, in the order of their stacks.</summary>
    public IReadOnlyList<InventoryObjectUI> Children => _children;

    protected abstract InventoryObjectUI SlotTemplate { get; }

    protected override void OnDisabled() => Watch(null);

    /// <summary>Makes all slots anew, and from then on follows this inventory.</summary>
    protected void Fill(SerializableInventory inventory)
    {
        foreach (var slot in _children)
        {
            slot.Owner.Active = false;
            slot.Owner.Destroy();
        }
        _children.Clear();
        Watch(inventory);
        foreach (var stack in inventory)
            AddSlot(stack);
        Describe(null);
    }

    /// <summary>Sets whether a new slot can be clicked.</summary>
    protected abstract void Prepare(InventoryObjectUI slot, InventoryObject item);

    /// <summary>Shows the lines beside the name and the description; null hides them.</summary>
    protected abstract void ShowDetails(InventoryObject? item);

    protected abstract void OnItemTriggered(InventoryObjectUI slot, InventoryObjectInfo stack, InventoryObject item);

    protected virtual void OnItemUsed(InventoryObjectInfo stack) { }

    /// <summary>For when a price has come within reach, or gone out of it, under the pointer.</summary>
    protected void RefreshDetails() => ShowDetails(_described?.ItemInfo?.Object);

    private void Watch(SerializableInventory? inventory)
    {
        _shown?.OnItemAdded -= AddSlot;
        _shown = inventory;
        _shown?.OnItemAdded += AddSlot;
    }

    private void AddSlot(InventoryObjectInfo stack)
    {
        if (stack.StackCount <= 0 || stack.Load() is not { } item)
            return;
        var slot = SlotTemplate.Owner.Instantiate(ChildParent).GetComponent<InventoryObjectUI>()!;
        slot.Owner.Name = item.Name;
        slot.SetItem(stack);
        Prepare(slot, item);
        _children.Add(slot);
        ShowNotices();

        slot.Owner.Connect(InventoryObjectUI.Selected, () => Describe(slot));
        slot.Owner.Connect(InventoryObjectUI.Deselected, () => StopDescribing(slot));
        slot.Owner.Connect(InventoryObjectUI.Destroyed, () => Forget(slot));
        slot.Owner.Connect(
            InventoryObjectUI.ItemTriggered, () => UnlessTalking(() => OnItemTriggered(slot, stack, item)));
        slot.Owner.Connect(InventoryObjectUI.ItemUsed, () => UnlessTalking(() => OnItemUsed(stack)));
    }

    private static void UnlessTalking(Action act)
    {
        if (!DialogueManager.Instance.IsDialogueRunning)
            act();
    }

    private void Forget(InventoryObjectUI slot)
    {
        if (!_children.Remove(slot))
            return;
        StopDescribing(slot);
        ShowNotices();
    }

    private void StopDescribing(InventoryObjectUI slot)
    {
        if (_described == slot)
            Describe(null);
    }

    private void Describe(InventoryObjectUI? slot)
    {
        _described = slot;
        var item = slot?.ItemInfo?.Object;
        TitleText.SetTextTypographic(item is null ? "" : TextPreprocessor.PreprocessText(item.DisplayName));
        DescriptionText.SetTextTypographic(
            item is null ? "" : TextPreprocessor.PreprocessText(Strings.Get(item.Description)));
        ShowDetails(item);
        ShowNotices();
    }

    private void ShowNotices()
    {
        NoItemsText.Owner.Active = _children.Count == 0;
        Prompt?.SetActive(_children.Count > 0 && _described is null);
    }
}
