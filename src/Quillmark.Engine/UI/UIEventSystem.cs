namespace Quillmark.Engine.UI;

/// <summary>Turns pointers, keys and the pad into events on scene objects, and keeps the selection.</summary>
public sealed class UIEventSystem : Component
{
    private static UIEventSystem? s_current;

    /// <summary>Raised when the pointer or the keys reach a control: the place for a sound.</summary>
    public Signal ControlReached = new();

    /// <summary>Raised when the player operates a control.</summary>
    public Signal ControlUsed = new();

    private readonly Pointer[] _pointers =
        [Pointer.For(Devices.Mouse), .. Devices.Touchscreen.Touches.Select(Pointer.For)];
    private readonly NavigationKeys _keys = new();
    private readonly UIEventData _data = new();
    private readonly MoveEventData _move = new();
    private SceneObject? _selected;
    private bool _keysInUse;
    private bool _typing;
    private long _cancelClaimedIn = -1;

    /// <summary>The one that runs: the last to be enabled or assigned. Disabling it silences the interface.</summary>
    public static UIEventSystem? Current
    {
        get => s_current.IsAlive() ? s_current : null;
        set => s_current = value;
    }

    /// <summary>
    /// The object that the keys go to. One that is hidden or destroyed stays selected until the next frame, so the key
    /// that closed it is not taken for anything else.
    /// </summary>
    public SceneObject? Selected
    {
        get => _selected.IsAlive() ? _selected : null;
        set
        {
            if (_selected == value) return;
            var previous = _selected;
            _selected = value;
            Send<IDeselectHandler>(previous, static (to, data) => to.OnDeselect(data));
            if (_selected == value) Send<ISelectHandler>(value, static (to, data) => to.OnSelect(data));
        }
    }

    /// <summary>Whether the player last used the keys or the pad, not a pointer. The focus shows only then.</summary>
    public bool KeysInUse
    {
        get => _keysInUse;
        internal set
        {
            if (_keysInUse == value) return;
            _keysInUse = value;
            Selectable.RefreshAll();
        }
    }

    /// <summary>
    /// Whether this frame's cancel key belongs to a control, such as an open list, and not to its menu.
    /// </summary>
    public bool IsCancelClaimed => _cancelClaimedIn == InputQueue.Frame || SelectionClaimsCancel;

    private bool SelectionClaimsCancel =>
        Delivery.Receiver<ICancelHandler>(Selected)?.Transform.Enabled<Selectable>() is { ClaimsCancel: true };

    /// <summary>Fills a list with all that is under a screen point, the topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<PointerHit> hits) => PointerRaycast.Cast(screenPoint, hits);

    /// <summary>The frame's step, right after input is polled.</summary>
    internal static void Tick()
    {
        if (Current is not { IsRunning: true } system) return;
        Layout.Flush();
        if (system.Selected is not { IsActiveInHierarchy: true }) system.Selected = null;
        // A menu that opened since the last frame takes the focus before this frame's keys, which are for it.
        system.NoteMenuKeys();
        FocusScope.Settle(system);
        // The selection hears the keys first: text typed just before a click elsewhere belongs to the field that
        // had it, and what the click does, such as sending a form, must see it.
        system._data.Used = false;
        system.Send<IUpdateSelectedHandler>(system.Selected, static (to, data) => to.OnUpdateSelected(data));
        system._typing = system._data.Used;
        foreach (var pointer in system._pointers) pointer.Update(system);
        if (system.IsRunning) system.Navigate();
    }

    protected override void OnEnabled() => s_current = this;

    // These keys open menus, which then need to know to take the focus.
    private void NoteMenuKeys()
    {
        if (NavigationKeys.Cancelled || Devices.Gamepad[PadButton.Start].WasPressedThisFrame) KeysInUse = true;
    }

    private void Navigate()
    {
        NoteMenuKeys();
        FocusScope.Settle(this);
        if (NavigationKeys.Cancelled && SelectionClaimsCancel) _cancelClaimedIn = InputQueue.Frame;

        var direction = _keys.Poll(typing: _typing);
        var backwards = _typing ? null : NavigationKeys.Tabbed;
        var submitted = !_typing && NavigationKeys.Submitted;

        if (NavigationKeys.Cancelled)
        {
            var receiver = Delivery.Receiver<ICancelHandler>(Selected);
            Send<ICancelHandler>(receiver, static (to, data) => to.OnCancel(data));
        }
        else if (direction is not null || backwards is not null || submitted)
        {
            var moved = direction is not null || backwards is not null;
            KeysInUse = true;
            if (Selected is null)
            {
                if (moved || FocusScope.Top is { FocusOnOpen: true })
                    Selected = FocusScope.Top?.Entry?.Owner;
                if (!moved && FocusScope.Top is { SubmitsEntry: true })
                    Send<ISubmitHandler>(Selected, static (to, data) => to.OnSubmit(data));
            }
            else if (backwards is not null) Tab(backwards.Value);
            else if (direction is not null) Move(direction.Value);
            else Send<ISubmitHandler>(Selected, static (to, data) => to.OnSubmit(data));
        }
    }

    /// <summary>Moves the focus on as Tab does, or back as Shift+Tab does.</summary>
    internal void Tab(bool backwards)
    {
        if (Selected?.Transform.Enabled<Selectable>() is not { } from || TabOrder.Next(from, backwards) is not { } next)
            return;
        Selected = next.Owner;
        ControlReached.Raise();
    }

    internal void Move(MoveDirection direction)
    {
        var before = Selected;
        _move.Direction = direction;
        Delivery.Send(before, _move, static (IMoveHandler to, MoveEventData data) => to.OnMove(data));
        if (Selected != before) ControlReached.Raise();
    }

    private void Send<THandler>(SceneObject? target, Action<THandler, UIEventData> call) =>
        Delivery.Send(target, _data, call);
}
