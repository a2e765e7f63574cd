/*
 * Pointer callbacks are sent on as they come and also kept as two flags, from which OnUpdate
 * repeats the over and drag events for as long as they last. The flags follow the pointer even
 * while mouse events are switched off, because only Forward looks at the switch.
 */
using Quillmark.Engine.Input;

namespace Quillmark.Framework.Reactions;

/// <summary>
/// Sends the "Mouse/" events, for the main button. The other bridges stay out of this, because an object that
/// handles a press keeps it from its ancestors.
/// </summary>
public class DispatchMouseEvents
    : EventBridge, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler
{
    private bool _over;
    private bool _held;

    protected override Reactive.EventTypes Forwarded => Reactive.EventTypes.MouseEvents;

    void IPointerEnterHandler.OnPointerEnter(PointerEventData data) => SetOver(true);

    void IPointerExitHandler.OnPointerExit(PointerEventData data) => SetOver(false);

    void IPointerDownHandler.OnPointerDown(PointerEventData data) => OnButton(data, held: true, Events.MouseDown);

    void IPointerUpHandler.OnPointerUp(PointerEventData data) => OnButton(data, held: false, Events.MouseUp);

    void IPointerClickHandler.OnPointerClick(PointerEventData data) =>
        OnButton(data, held: false, Events.MouseUpAsButton);

    protected override void OnUpdate()
    {
        // Over goes out before drag, and both before the update event that the base sends.
        if (_over)
            Forward(Reactive.EventTypes.MouseEvents, Events.MouseOver);
        if (_held)
            Forward(Reactive.EventTypes.MouseEvents, Events.MouseDrag);
        base.OnUpdate();
    }

    protected override void OnDisabled()
    {
        // Cleared so that an object enabled again does not go on with an old hover or drag.
        _over = _held = false;
        base.OnDisabled();
    }

    private void SetOver(bool over)
    {
        _over = over;
        Forward(Reactive.EventTypes.MouseEvents, over ? Events.MouseEnter : Events.MouseExit);
    }

    private void OnButton(PointerEventData data, bool held, string eventName)
    {
        // Other buttons leave the flag alone too: releasing the right one during a left drag does
        // not end the drag.
        if (data.Button != MouseButton.Left)
            return;
        _held = held;
        Forward(Reactive.EventTypes.MouseEvents, eventName);
    }
}
