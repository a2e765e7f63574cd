namespace Ambervox.Stage.Interaction;

/// <summary>An object's pointer events. The interface does not block them while the held item has a use here.</summary>
public sealed class InteractiveMouseEvents : DispatchMouseEventsBlockableByUI
{
    public override bool IsMouseBlocked(PointerEventData data) =>
        base.IsMouseBlocked(data) && GetComponent<StartDialogueOnInventoryObjectUse>()?.SelectedItemIsValid != true;

    protected override void OnCreated()
    {
        // A second dispatcher would send every event twice.
        foreach (var other in GetComponents<DispatchMouseEventsBlockableByUI>())
        {
            if (other is not InteractiveMouseEvents) other.DestroyNow();
        }
    }
}
