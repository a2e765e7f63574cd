/*
 * Turns the state of a mouse or a finger into enter, exit, move, scroll and press events, one
 * round for each call of Update. Update has PointerRaycast list what lies under the point, hands
 * the topmost hit to every PointerPress, settles which objects are hovered, then lets the buttons
 * act and the wheel scroll. Hover, move and scroll events carry the event data of the first
 * button.
 */
namespace Quillmark.Engine.UI;

/// <summary>The mouse or one finger: what it is over, and what its buttons are doing.</summary>
internal sealed class Pointer(Control position, Control? wheel, params PointerPress[] buttons)
{
    private readonly List<PointerHit> _hits = [];
    /// <summary>
    /// The value is the TimesActivated an object had when it was entered; Hover compares it to spot
    /// a reactivation since.
    /// </summary>
    private readonly OrderedDictionary<SceneObject, int> _hovered = [];
    private (Vector2 Point, long Revision, DisplayMode Mode)? _castFor;

    private PointerEventData Data => buttons[0].Data;

    // A finger is nowhere once it has lifted.
    private bool IsPresent => wheel is not null || buttons[0].Button.IsPressed;

    public static Pointer For(Mouse mouse) => new(
        mouse.Position,
        mouse.Scroll,
        [.. Enum.GetValues<MouseButton>().Select(name => new PointerPress(mouse[name], name))]);

    public static Pointer For(Touch finger) =>
        new(finger.Position, null, new PointerPress(finger.Press, MouseButton.Left));

    public void Update(UIEventSystem system)
    {
        // The frame in which a finger lifts still goes through, so that its press is released and
        // its hover ended.
        if (!IsPresent && !buttons[0].Button.WasReleasedThisFrame) return;

        Cast();
        PointerHit? hit = _hits.Count > 0 ? _hits[0] : null;
        // Comes before any event is sent, because handlers read this frame's position and hit from
        // the data.
        foreach (var button in buttons) button.Follow(position.Value, hit);
        if (Data.Delta != Vector2.Zero || Array.Exists(buttons, static press => press.Button.WasPressedThisFrame))
            system.KeysInUse = false;

        Hover(hit?.Target);
        if (Data.Delta != Vector2.Zero)
        {
            foreach (var (target, _) in _hovered)
                Send<IPointerMoveHandler>(target, static (to, data) => to.OnPointerMove(data));
        }

        // After the hover, so a landing finger enters a target before pressing it, and a lifting
        // one comes up before it exits.
        foreach (var button in buttons) button.Update(system);
        Scroll(hit?.Target);
        if (!IsPresent) Hover(null);
    }

    /// <summary>
    /// Finds what is under the pointer. A pointer at rest over a scene in which nothing has changed would find the same.
    /// </summary>
    private void Cast()
    {
        // Null in _castFor equals no key, so the first call casts.
        var wanted = (position.Value, Redraw.Revision, Window.CurrentMode);
        var isAsBefore = wanted == _castFor && !Array.Exists(buttons, static press => press.Button is { WasPressedThisFrame: true } or { WasReleasedThisFrame: true });
        if (isAsBefore && _hits.TrueForAll(static hit => hit.Target.IsAlive())) return;
        PointerRaycast.Cast(position.Value, _hits);
        _castFor = wanted;
    }

    private void Hover(SceneObject? top)
    {
        // Runs backwards so that removals leave the remaining indices valid and children exit
        // before their parents. Moving from one button to its sibling exits only the button, as
        // the shared parent still holds the new target.
        for (var i = _hovered.Count - 1; i >= 0; i--)
        {
            // What was hidden and shown again within a frame has forgotten the pointer, and has to be entered anew.
            var (left, activation) = _hovered.GetAt(i);
            var isSame = left.IsAlive() && left.TimesActivated == activation;
            if (top is not null && isSame && top.Transform.IsWithin(left.Transform)) continue;
            _hovered.RemoveAt(i);
            Send<IPointerExitHandler>(left, static (to, data) => to.OnPointerExit(data));
        }

        Enter(top?.Transform);
    }

    private void Enter(Transform? node)
    {
        if (node is null) return;
        // Climbs to the root first, so ancestors are entered before descendants.
        Enter(node.Parent);
        if (!_hovered.TryAdd(node.Owner, node.Owner.TimesActivated)) return;
        Send<IPointerEnterHandler>(node.Owner, static (to, data) => to.OnPointerEnter(data));
    }

    private void Scroll(SceneObject? top)
    {
        // Written even when zero, or the last scroll would linger in the data.
        Data.ScrollDelta = wheel?.Value ?? Vector2.Zero;
        if (Data.ScrollDelta == Vector2.Zero) return;
        var receiver = Delivery.Receiver<IScrollHandler>(top);
        Send<IScrollHandler>(receiver, static (to, data) => to.OnScroll(data));
    }

    private void Send<THandler>(SceneObject? target, Action<THandler, PointerEventData> call) =>
        Delivery.Send(target, Data, call);
}
