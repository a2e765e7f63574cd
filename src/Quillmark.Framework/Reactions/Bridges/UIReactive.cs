/*
 * Every trigger comes through OnTrigger, which looks up its event name and kind, stops if that
 * kind is switched off, and otherwise runs the trigger entries and then dispatches the event on
 * the owner. The table s_events joins the trigger types to both.
 */
namespace Quillmark.Framework.Reactions;

/// <summary>Sends the "UI/" events. A kind that is switched off does not run its trigger entries either.</summary>
public class UIReactive : EventTrigger
{
    public EventTypes eventsToSend = EventTypes.All;

    /// <summary>
    /// OnTrigger indexes this without a fallback, so a trigger type that is missing here throws
    /// KeyNotFoundException. Scroll goes with the navigation kind, not the pointer kind: with
    /// eventsToSend at 3, pointer and drag events are sent but scrolling is not.
    /// </summary>
    private static readonly Dictionary<TriggerType, (string Name, EventTypes Kind)> s_events = new()
    {
        [TriggerType.PointerClick] = (Events.UI.PointerClick, EventTypes.PointerEvents),
        [TriggerType.PointerDown] = (Events.UI.PointerDown, EventTypes.PointerEvents),
        [TriggerType.PointerEnter] = (Events.UI.PointerEnter, EventTypes.PointerEvents),
        [TriggerType.PointerExit] = (Events.UI.PointerExit, EventTypes.PointerEvents),
        [TriggerType.PointerUp] = (Events.UI.PointerUp, EventTypes.PointerEvents),
        [TriggerType.PrepareDrag] = (Events.UI.InitializePotentialDrag, EventTypes.DragEvents),
        [TriggerType.BeginDrag] = (Events.UI.BeginDrag, EventTypes.DragEvents),
        [TriggerType.Drag] = (Events.UI.Drag, EventTypes.DragEvents),
        [TriggerType.Drop] = (Events.UI.Drop, EventTypes.DragEvents),
        [TriggerType.EndDrag] = (Events.UI.EndDrag, EventTypes.DragEvents),
        [TriggerType.Move] = (Events.UI.Move, EventTypes.NavigationEvents),
        [TriggerType.Select] = (Events.UI.Select, EventTypes.NavigationEvents),
        [TriggerType.Deselect] = (Events.UI.Deselect, EventTypes.NavigationEvents),
        [TriggerType.Submit] = (Events.UI.Submit, EventTypes.NavigationEvents),
        [TriggerType.Cancel] = (Events.UI.Cancel, EventTypes.NavigationEvents),
        [TriggerType.Scroll] = (Events.UI.Scroll, EventTypes.NavigationEvents),
        [TriggerType.UpdateSelected] = (Events.UI.UpdateSelected, EventTypes.NavigationEvents),
    };

    /// <summary>
    /// Separate bits, so that kinds combine; All is 1 + 2 + 4.
    /// </summary>
    [Flags]
    public enum EventTypes { None = 0, PointerEvents = 1, DragEvents = 2, NavigationEvents = 4, All = 7 }

    public bool PointerEvents => Sends(EventTypes.PointerEvents);

    public bool DragEvents => Sends(EventTypes.DragEvents);

    public bool NavigationEvents => Sends(EventTypes.NavigationEvents);

    protected override void OnTrigger(TriggerType type, UIEventData data)
    {
        var (name, kind) = s_events[type];
        if (!Sends(kind))
            return;
        // The authored entries run before the event's listeners, which therefore see what the
        // entries changed.
        base.OnTrigger(type, data);
        // The payload's type argument follows the runtime type of the data, since an
        // EventData<UIEventData> could not be cast to EventData<PointerEventData>. The cast in the
        // last arm gives the arms a common type.
        Owner.DispatchEvent(name, data switch
        {
            PointerEventData pointer => new EventData<PointerEventData>(pointer),
            MoveEventData move => new EventData<MoveEventData>(move),
            _ => (EventData)new EventData<UIEventData>(data),
        });
    }

    private bool Sends(EventTypes kind) => (eventsToSend & kind) != 0;
}
