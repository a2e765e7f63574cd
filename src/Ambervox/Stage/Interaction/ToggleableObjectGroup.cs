namespace Ambervox.Stage.Interaction;

/// <summary>Keeps at most one of its children switched on.</summary>
public sealed class ToggleableObjectGroup : Component
{
    public SceneObject? SelectedObject;

    /// <summary>Show the child that is switched on as the item held by the pointer.</summary>
    public bool SetMiniconFromObject;

    public void DeselectObject() => SelectedObject.DispatchEvent(GameEvents.ToggleOff);

    protected override void OnCreated()
    {
        foreach (var child in Transform.Children)
            child.Owner.Connect<EventData<SceneObject>>(GameEvents.ToggledOn, OnChildOn);
    }

    private void OnChildOn(EventData<SceneObject>? data)
    {
        if (data?.value is not { } child) return;

        if (child != SelectedObject) DeselectObject();
        // A child that refused to switch off must not clear the selection later.
        SelectedObject.Disconnect(GameEvents.ToggledOff, OnChildOff);
        SelectedObject = child;
        child.Connect(GameEvents.ToggledOff, OnChildOff);
        if (!SetMiniconFromObject) return;

        PointerIcon.Show(
            child.GetComponent<SpriteRenderer>()?.Sprite ?? child.GetComponent<InventoryObjectUI>()?.UIImage?.Sprite);
    }

    private void OnChildOff()
    {
        SelectedObject.Disconnect(GameEvents.ToggledOff, OnChildOff);
        SelectedObject = null;
        PointerIcon.Show(null);
    }
}
