/*
 * Keeps the event data of one button and sends its down, drag, up, click and drop events. Follow
 * has to run before Update in each frame, since Update works from the position, movement and hit
 * that Follow stores. Press picks the receivers, and they stay fixed until LetGo or Release clears
 * them, wherever the pointer goes meanwhile.
 */
namespace Quillmark.Engine.UI;

/// <summary>Follows one button from going down to coming up, and tells a click from a drag.</summary>
internal sealed class PointerPress(Control button, MouseButton name)
{
    private const float DragThreshold = 8;
    private const float DoubleClickSeconds = 0.35f;

    private SceneObject? _pressed;
    private SceneObject? _clickable;
    private SceneObject? _draggable;
    /// <summary>
    /// Infinitely long ago, so the first press can't count as a double click.
    /// </summary>
    private double _pressedAt = double.NegativeInfinity;

    public Control Button => button;

    public PointerEventData Data { get; } = new() { Button = name };

    private SceneObject? Under => Data.Hit?.Target;

    private bool IsNearPress => Vector2.Distance(Data.Position, Data.PressPosition) < DragThreshold;

    public void Follow(Vector2 position, PointerHit? hit)
    {
        // A different PointerId means another finger has taken over the control; measuring from
        // the old one's last position would give a false jump.
        Data.Delta = Data.PointerId == button.PointerId ? position - Data.Position : Vector2.Zero;
        (Data.PointerId, Data.Position, Data.Hit, Data.Used) = (button.PointerId, position, hit, false);
    }

    public void Update(UIEventSystem system)
    {
        if (button.WasPressedThisFrame) Press(system);
        else if (Data.Delta != Vector2.Zero && _draggable is not null) Drag();
        // Not an else: a button that went down and up within one frame has to be pressed and
        // released in the same call.
        if (!button.IsPressed) Release();
    }

    private void Press(UIEventSystem system)
    {
        // Must come before the press position and time are overwritten, as it compares with the
        // previous press. Presses on one spot at 1.0, 1.3 and 1.6 seconds count 1, 2 and 3, each
        // being 0.3 after the one before.
        Data.ClickCount = IsNearPress && Time.UnscaledNow - _pressedAt < DoubleClickSeconds ? Data.ClickCount + 1 : 1;
        (Data.PressPosition, Data.PressCamera, Data.UseDragThreshold) = (Data.Position, Data.Hit?.Camera, true);
        _pressedAt = Time.UnscaledNow;

        // Cleared before the down event, so that a selection made by its handler stands.
        if (Delivery.Receiver<ISelectHandler>(Under) != system.Selected) system.Selected = null;
        _clickable = Delivery.Receiver<IPointerClickHandler>(Under);
        // Falling back to the click receiver lets an object that takes clicks and drags, but not
        // downs, match _draggable in Drag and so keep its click.
        _pressed = Delivery.Receiver<IPointerDownHandler>(Under) ?? _clickable;
        _draggable = Delivery.Receiver<IDragHandler>(Under);
        Send<IPointerDownHandler>(_pressed, static (to, data) => to.OnPointerDown(data));
        Send<IPrepareDragHandler>(_draggable, static (to, data) => to.OnPrepareDrag(data));
    }

    private void Drag()
    {
        if (!Data.Dragging)
        {
            // Checked only until the drag begins; coming back near the press doesn't end it.
            if (Data.UseDragThreshold && IsNearPress) return;
            Data.Dragging = true;
            Send<IBeginDragHandler>(_draggable, static (to, data) => to.OnBeginDrag(data));

            // Dragging a list by one of its buttons must not press that button.
            if (_pressed != _draggable) LetGo();
        }

        Send<IDragHandler>(_draggable, static (to, data) => to.OnDrag(data));
    }

    private void Release()
    {
        // Taken first because LetGo clears the field, and the up event has to precede the click.
        var clicked = _clickable;
        LetGo();

        // A release that came while the event system was switched off ends the press, but is no click.
        if (button.WasReleasedThisFrame && clicked == Delivery.Receiver<IPointerClickHandler>(Under))
            Send<IPointerClickHandler>(clicked, static (to, data) => to.OnPointerClick(data));
        if (Data.Dragging)
        {
            Send<IDropHandler>(Delivery.Receiver<IDropHandler>(Under), static (to, data) => to.OnDrop(data));
            Send<IEndDragHandler>(_draggable, static (to, data) => to.OnEndDrag(data));
        }

        (Data.Dragging, _draggable) = (false, null);
    }

    private void LetGo()
    {
        Send<IPointerUpHandler>(_pressed, static (to, data) => to.OnPointerUp(data));
        (_pressed, _clickable) = (null, null);
    }

    private void Send<THandler>(SceneObject? target, Action<THandler, PointerEventData> call) =>
        Delivery.Send(target, Data, call);
}
