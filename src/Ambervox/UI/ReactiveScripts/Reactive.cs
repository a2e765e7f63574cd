/*
 * Bridges engine callbacks to named events on an object, with switches for each kind of event.
 * Pointer handlers go through Send, which forwards under the mouse kind, while Forwarded tells the
 * EventBridge base which kinds are on. Press, release, click and drag are checked against the
 * Select input action first; enter, exit and move are not. A second, smaller component gives the
 * framework's initialization dispatcher the same Active property.
 */
using Kinds = Quillmark.Framework.Reactions.Reactive.EventTypes;

// The framework has components of the same names, so content writes `ReactiveScripts.Reactive` for this one.
namespace Ambervox.UI.ReactiveScripts;

/// <summary>Turns its object's callbacks into events. Of the pointer's buttons only the selecting one counts.</summary>
public sealed class Reactive : EventBridge, IPointerEnterHandler, IPointerExitHandler, IPointerMoveHandler,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler
{
    public bool MouseEvents = true;
    public bool InstantiationEvents = true;
    public bool UpdateEvents;
    public bool CollisionEvents;

    public bool Active
    {
        get => Enabled;
        set => Enabled = value;
    }

    /// <summary>
    /// Combines the switched-on kinds as flags; the defaults give MouseEvents |
    /// InitializationEvents.
    /// </summary>
    protected override Kinds Forwarded =>
        If(MouseEvents, Kinds.MouseEvents) | If(InstantiationEvents, Kinds.InitializationEvents)
        | If(UpdateEvents, Kinds.UpdateEvents) | If(CollisionEvents, Kinds.CollisionEvents);

    private static InputAction Select => AmbervoxInputActions.Instance.Player.Select;

    void IPointerEnterHandler.OnPointerEnter(PointerEventData data) => Send(Events.MouseEnter);

    void IPointerExitHandler.OnPointerExit(PointerEventData data) => Send(Events.MouseExit);

    void IPointerMoveHandler.OnPointerMove(PointerEventData data) => Send(Events.MouseOver);

    /// <summary>
    /// Another button can also raise this callback, so the press must be one Select made in this
    /// very frame.
    /// </summary>
    void IPointerDownHandler.OnPointerDown(PointerEventData data) => Send(Events.MouseDown, Select.WasPressedThisFrame);

    void IPointerUpHandler.OnPointerUp(PointerEventData data) => Send(Events.MouseUp, Select.WasReleasedThisFrame);

    void IPointerClickHandler.OnPointerClick(PointerEventData data) =>
        Send(Events.MouseUpAsButton, Select.WasReleasedThisFrame);

    /// <summary>
    /// A drag spans many frames, so this asks whether Select is held, not whether it was just
    /// pressed.
    /// </summary>
    void IDragHandler.OnDrag(PointerEventData data) => Send(Events.MouseDrag, Select.IsPressed);

    /// <summary>
    /// Disabling the component turns off every kind at once, whatever the switches say.
    /// </summary>
    private Kinds If(bool switchedOn, Kinds kind) => Enabled && switchedOn ? kind : Kinds.None;

    private void Send(string eventName, bool when = true)
    {
        if (when)
            Forward(Kinds.MouseEvents, eventName);
    }
}

/// <summary>Sends the "Initialization/" events, whether enabled or not.</summary>
public sealed class DispatchInitializationEvents : Quillmark.Framework.Reactions.DispatchInitializationEvents
{
    public bool Active
    {
        get => Enabled;
        set => Enabled = value;
    }
}
