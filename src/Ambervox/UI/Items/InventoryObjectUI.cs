using System.Globalization;

namespace Ambervox.UI.Items;

/// <summary>
/// One slot of the inventory or a shop. It knows neither screen: it tells its own object what the player did, with
/// itself as the payload.
/// </summary>
public sealed class InventoryObjectUI : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler, ISelectHandler, IDeselectHandler, ISubmitHandler
{
    public const string Selected = "Selected";
    public const string Deselected = "Deselected";
    public const string Destroyed = "Destroyed";

    /// <summary>A left click.</summary>
    public const string ItemTriggered = "ItemTriggered";

    /// <summary>A right click, or a press that is held.</summary>
    public const string ItemUsed = "ItemUsed";

    public Image? UIImage;

    /// <summary>Holds the count's label; shown for stackable items.</summary>
    public SceneObject? StackCounter;

    /// <summary>Shown while the pointer is over the slot, even one that cannot be clicked.</summary>
    public Graphic? ObjectOutline;

    private readonly HashSet<int> leftButtonDownPointers = [];
    private readonly HashSet<int> leftButtonConsumedPointers = [];

    /// <summary>The slot that was clicked last.</summary>
    public static InventoryObjectUI? LastInventoryObject { get; private set; }

    public InventoryObjectInfo? ItemInfo { get; private set; }

    public Button? ObjectButton => field ??= GetComponent<Button>();

    public RichTextLabel? StackCount => field ??= StackCounter?.GetComponentInChildren<RichTextLabel>(true);

    private static InputAction Hold => AmbervoxInputActions.Instance.UI.UseInventoryObject;

    // Destruction waits for the end of the frame, and a stack that has run out must not be clicked meanwhile.
    private bool TakesClicks => ItemInfo?.StackCount > 0 && ObjectButton?.IsInteractable != false;

    public void SetItem(InventoryObjectInfo stack)
    {
        ItemInfo?.OnUpdateStackCount -= UpdateItemCount;
        ItemInfo = stack;
        stack.OnUpdateStackCount += UpdateItemCount;
        var item = stack.Load();
        UIImage?.Sprite = item?.ItemSprite;
        StackCounter?.SetActive(item?.Stackable == true);
        UpdateItemCount();
    }

    public void UpdateItemCount() => UpdateItemCount(ItemInfo?.StackCount ?? 0);

    /// <summary>At zero the slot removes itself.</summary>
    public void UpdateItemCount(int count)
    {
        var endless = ItemInfo?.InfiniteStock == true && GetComponentInParent<ShopUI>() is not null;
        StackCount?.Text = endless ? "∞" : count.ToString(CultureInfo.InvariantCulture);
        if (count <= 0)
            Owner.Destroy();
    }

    public void UpdateBuyableObject(InventoryObject item) =>
        ObjectButton?.Interactable = item.Buyable && WorldManager.Instance.Bits >= item.BuyPrice;

    public void UpdateSellableObject(InventoryObject item) => ObjectButton?.Interactable = item.Sellable;

    public void Dispatch(string eventName) => Owner.DispatchEvent(eventName, new EventData<InventoryObjectUI>(this));

    public void DispatchItemTriggered() => Dispatch(ItemTriggered);

    public void DispatchItemUsed() => Dispatch(ItemUsed);

    public void UpdateOutline() => ObjectOutline?.Enabled =
        GetComponentInParent<Canvas>()?.Camera is { } camera
        && RectTransform.Of(Owner).Contains(AmbervoxInputActions.Instance.UI.Point.Value, camera);

    void IPointerEnterHandler.OnPointerEnter(PointerEventData data) => Dispatch(Selected);

    void IPointerExitHandler.OnPointerExit(PointerEventData data)
    {
        leftButtonDownPointers.Remove(data.PointerId);
        Dispatch(Deselected);
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData data)
    {
        if (data.Button != MouseButton.Left)
            return;

        // A hold that was let go elsewhere has no click to swallow, and must not take this one instead.
        leftButtonConsumedPointers.Remove(data.PointerId);
        leftButtonDownPointers.Add(data.PointerId);
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData data)
    {
        if (data.Button == MouseButton.Left)
            leftButtonDownPointers.Remove(data.PointerId);
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData data)
    {
        // A double click is the desktop's way of saying "this one", never a count: it moves one unit, as one click
        // does. The grid may have closed up under the pointer since the first press, so the second is for nothing.
        if (data.ClickCount > 1)
            return;
        if (data.Button == MouseButton.Right)
            Click(ItemUsed);
        else if (data.Button == MouseButton.Left && !leftButtonConsumedPointers.Remove(data.PointerId))
            Click(ItemTriggered);
    }

    void ISelectHandler.OnSelect(UIEventData data) => Dispatch(Selected);

    void IDeselectHandler.OnDeselect(UIEventData data)
    {
        if (UIEventSystem.Current?.KeysInUse == true)
            Dispatch(Deselected);
    }

    void ISubmitHandler.OnSubmit(UIEventData data) => Click(ItemTriggered);

    protected override void OnEnabled() => Hold.Performed += OnHold;

    protected override void OnDisabled() => Hold.Performed -= OnHold;

    protected override void OnLateUpdate() => UpdateOutline();

    protected override void OnDestroyed()
    {
        ItemInfo?.OnUpdateStackCount -= UpdateItemCount;
        Dispatch(Destroyed);
    }

    private void Click(string eventName)
    {
        if (!TakesClicks)
            return;
        LastInventoryObject = this;
        Dispatch(eventName);
    }

    private void OnHold(InputAction hold)
    {
        if (hold.ActiveControl?.PointerId is not { } pointer || !leftButtonDownPointers.Remove(pointer))
            return;
        leftButtonConsumedPointers.Add(pointer);
        DispatchItemUsed();
    }
}
