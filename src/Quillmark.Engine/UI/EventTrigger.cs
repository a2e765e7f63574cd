/*
 * Passes the event system's calls on to listeners that are set up as data. Each handler method
 * only names its TriggerType and hands its data to OnTrigger, which raises the Call of the entries
 * in Triggers whose On matches. Moves of the pointer without a drag have no trigger type, and the
 * class does not implement IPointerMoveHandler.
 */
namespace Quillmark.Engine.UI;

public enum TriggerType
{
    PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick,
    PrepareDrag, BeginDrag, Drag, EndDrag, Drop, Scroll,
    Select, Deselect, UpdateSelected, Move, Submit, Cancel,
}

/// <summary>
/// Lets content listen to the event system. It handles every event, so none passes on to its ancestors.
/// </summary>
public class EventTrigger : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler, IPrepareDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IDropHandler, IScrollHandler, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler, IMoveHandler,
    ISubmitHandler, ICancelHandler
{
    /// <summary>
    /// Several entries may name the same event; they then run in list order. With no entry for an
    /// event the handler still takes it and does nothing.
    /// </summary>
    public List<Entry> Triggers = [];

    public void OnPointerEnter(PointerEventData data) => OnTrigger(TriggerType.PointerEnter, data);

    public void OnPointerExit(PointerEventData data) => OnTrigger(TriggerType.PointerExit, data);

    public void OnPointerDown(PointerEventData data) => OnTrigger(TriggerType.PointerDown, data);

    public void OnPointerUp(PointerEventData data) => OnTrigger(TriggerType.PointerUp, data);

    public void OnPointerClick(PointerEventData data) => OnTrigger(TriggerType.PointerClick, data);

    public void OnPrepareDrag(PointerEventData data) => OnTrigger(TriggerType.PrepareDrag, data);

    public void OnBeginDrag(PointerEventData data) => OnTrigger(TriggerType.BeginDrag, data);

    /// <summary>
    /// Being an IDragHandler makes this object the one that gets the other drag events too, even if
    /// no entry asks for Drag.
    /// </summary>
    public void OnDrag(PointerEventData data) => OnTrigger(TriggerType.Drag, data);

    public void OnEndDrag(PointerEventData data) => OnTrigger(TriggerType.EndDrag, data);

    public void OnDrop(PointerEventData data) => OnTrigger(TriggerType.Drop, data);

    public void OnScroll(PointerEventData data) => OnTrigger(TriggerType.Scroll, data);

    public void OnSelect(UIEventData data) => OnTrigger(TriggerType.Select, data);

    public void OnDeselect(UIEventData data) => OnTrigger(TriggerType.Deselect, data);

    public void OnUpdateSelected(UIEventData data) => OnTrigger(TriggerType.UpdateSelected, data);

    public void OnMove(MoveEventData data) => OnTrigger(TriggerType.Move, data);

    public void OnSubmit(UIEventData data) => OnTrigger(TriggerType.Submit, data);

    public void OnCancel(UIEventData data) => OnTrigger(TriggerType.Cancel, data);

    /// <summary>Every event passes through here; the base runs the entries for it.</summary>
    protected virtual void OnTrigger(TriggerType type, UIEventData data)
    {
        // The list is enumerated while listeners run, so a listener must not add or remove entries
        // here; the enumeration would throw.
        foreach (var entry in Triggers)
            if (entry.On == type) entry.Call.Raise(data);
    }

    public sealed class Entry
    {
        /// <summary>
        /// Left unset, this is PointerEnter, the enum's first value.
        /// </summary>
        public TriggerType On;
        /// <summary>
        /// Typed for the common base: a listener that needs the pointer's position casts to
        /// PointerEventData, and for Move to MoveEventData.
        /// </summary>
        public Signal<UIEventData> Call = new();
    }
}
