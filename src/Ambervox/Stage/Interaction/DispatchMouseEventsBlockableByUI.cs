/*
 * Relays pointer callbacks as events on the owner, gated by one shared flag, Blocked. Entering and
 * moving work the flag out again through IsMouseBlocked; pressing, releasing, clicking and
 * dragging only read it, so they go by the last entry or move. The explicit interface methods
 * check the Select action where a button is involved, then call protected virtual handlers that a
 * subclass can override.
 */
namespace Ambervox.Stage.Interaction;

/// <summary>
/// Sends the "Mouse/" events to its object, but stays silent while the interface lies over the pointer.
/// </summary>
public class DispatchMouseEventsBlockableByUI : Component, IPointerEnterHandler, IPointerExitHandler,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerMoveHandler, IDragHandler
{
    public bool BlockedByUI = true;

    /// <summary>As judged when the pointer last entered or moved.</summary>
    public bool Blocked { get; private set; }

    private static InputAction Select => AmbervoxInputActions.Instance.Player.Select;

    /// <summary>The held item's icon counts as interface for the length of this test, and only then.</summary>
    public virtual bool IsMouseBlocked(PointerEventData data)
    {
        List<PointerHit> hits = [];
        SetMiniconRaycastTarget(true);
        try
        {
            UIEventSystem.Current?.RaycastAll(data.Position, hits);
        }
        finally
        {
            // Stands in a finally block so that a failing raycast cannot leave the icon catching
            // later ones.
            SetMiniconRaycastTarget(false);
        }
        // Interface that lies within this object's own transform does not count, so an object can
        // carry interface parts without silencing itself.
        return BlockedByUI
            && hits.Exists(hit => hit.Target.Layer == Layers.UI && !hit.Target.Transform.IsWithin(Transform));
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEventData data) => OnPointerEnter(data);

    void IPointerExitHandler.OnPointerExit(PointerEventData data) => OnPointerExit(data);

    void IPointerMoveHandler.OnPointerMove(PointerEventData data) => OnPointerMove(data);

    void IPointerDownHandler.OnPointerDown(PointerEventData data)
    {
        if (Select.WasPressedThisFrame)
            OnPointerDown(data);
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData data)
    {
        if (Select.WasReleasedThisFrame)
            OnPointerUp(data);
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData data)
    {
        if (Select.WasReleasedThisFrame)
            OnPointerClick(data);
    }

    void IDragHandler.OnDrag(PointerEventData data)
    {
        if (Select.IsPressed)
            OnDrag(data);
    }

    protected virtual void OnPointerEnter(PointerEventData data)
    {
        Blocked = IsMouseBlocked(data);
        SendUnlessBlocked(Events.MouseEnter);
    }

    protected virtual void OnPointerExit(PointerEventData data)
    {
        // The exit goes out before the flag is cleared. A blocked object either had its MouseExit
        // from OnPointerMove or was blocked on entry and had no MouseEnter, so clearing first
        // would send an exit with no matching enter.
        SendUnlessBlocked(Events.MouseExit);
        Blocked = false;
    }

    protected virtual void OnPointerDown(PointerEventData data) => SendUnlessBlocked(Events.MouseDown);

    protected virtual void OnPointerUp(PointerEventData data) => SendUnlessBlocked(Events.MouseUp);

    protected virtual void OnPointerClick(PointerEventData data) => SendUnlessBlocked(Events.MouseUpAsButton);

    protected virtual void OnPointerMove(PointerEventData data)
    {
        var blocked = IsMouseBlocked(data);
        // Dispatches directly because Blocked still holds the old verdict, which would swallow the
        // MouseEnter of an object just uncovered. Going from blocked to free sends MouseEnter and
        // then MouseOver; going from free to blocked sends MouseExit alone.
        if (blocked != Blocked)
            Owner.DispatchEvent(blocked ? Events.MouseExit : Events.MouseEnter);
        Blocked = blocked;
        SendUnlessBlocked(Events.MouseOver);
    }

    protected virtual void OnDrag(PointerEventData data) => SendUnlessBlocked(Events.MouseDrag);

    private static void SetMiniconRaycastTarget(bool isTarget) =>
        Game.GameSession.DispatchEvent(GameEvents.SetMiniconRaycastTarget, new EventData<bool>(isTarget));

    private void SendUnlessBlocked(string eventName)
    {
        if (!Blocked)
            Owner.DispatchEvent(eventName);
    }
}
