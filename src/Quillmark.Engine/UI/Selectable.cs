namespace Quillmark.Engine.UI;

/// <summary>
/// The base of all controls: it can be hovered, pressed, focused and reached with the keys, and shows which.
/// </summary>
public class Selectable : UIComponent, IFading, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, ISelectHandler, IDeselectHandler, IMoveHandler
{
    private static readonly List<Selectable> s_enabled = [];

    public Navigation Navigation = new();
    public StateTints Tints = new();

    [Stored] private bool _interactable = true;
    [Stored] private Graphic? _targetGraphic;
    [Stored] private float _disabledOpacity = 0.4f;

    private bool _hovered;
    private bool _pressed;
    private bool _focused;

    /// <summary>The enabled controls.</summary>
    public static IReadOnlyList<Selectable> All => s_enabled;

    /// <summary>The control's own switch. While it is off, the whole control is dimmed.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            Redraw.Set(ref _interactable, value);
            RefreshState();
        }
    }

    /// <summary>Whether it can be used now: shown, switched on, and not locked by a group.</summary>
    public bool IsInteractable => _interactable && IsRunning && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>The graphic that is tinted by the state; by default the one on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= Transform.Enabled<Graphic>();
        set
        {
            Tints.Show(_targetGraphic, ControlState.Normal, instantly: true);
            _targetGraphic = value;
            Tints.Show(_targetGraphic, State, instantly: true);
        }
    }

    public ControlState State { get; private set; }

    internal bool TakesFocus => Navigation.Mode != NavigationMode.None && IsInteractable;

    /// <summary>Whether the cancel key is this control's at present, and so not its menu's.</summary>
    internal virtual bool ClaimsCancel => false;

    /// <summary>Whether it shows the focus to a player who uses the pointer, too.</summary>
    private protected virtual bool IsEngaged => false;

    float IFading.Opacity => _interactable ? 1 : _disabledOpacity;

    /// <summary>Gives it the focus.</summary>
    public virtual void Select() => UIEventSystem.Current?.Selected = Owner;

    /// <summary>The control that a move in this direction leads to.</summary>
    public virtual Selectable? FindNeighbour(MoveDirection direction) => Navigation.Find(this, direction);

    public virtual void OnPointerEnter(PointerEventData data)
    {
        // A control that appears under a resting pointer was not reached for.
        if (IsInteractable && data.Delta != Vector2.Zero) UIEventSystem.Current?.ControlReached.Raise();
        Set(ref _hovered, true);
    }

    public virtual void OnPointerExit(PointerEventData data) => Set(ref _hovered, false);

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (data.Button != MouseButton.Left) return;
        if (TakesFocus) Select();
        Set(ref _pressed, true);
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        if (data.Button == MouseButton.Left) Set(ref _pressed, false);
    }

    public virtual void OnSelect(UIEventData data) => Set(ref _focused, true);

    public virtual void OnDeselect(UIEventData data) => Set(ref _focused, false);

    public virtual void OnMove(MoveEventData data)
    {
        if (FindNeighbour(data.Direction) is { } next) UIEventSystem.Current?.Selected = next.Owner;
    }

    internal static void RefreshAll() => s_enabled.ForEach(static control => control.RefreshState());

    /// <summary>Whether a pointer event is one to act on: the left button, on a control that can be used.</summary>
    protected bool Accepts(PointerEventData data) => data.Button == MouseButton.Left && IsInteractable;

    /// <summary>Shows a state, whatever the true one, until that next changes.</summary>
    protected void ShowState(ControlState state, bool instantly) => Tints.Show(TargetGraphic, State = state, instantly);

    protected override void OnEnabled()
    {
        s_enabled.Add(this);
        _focused = UIEventSystem.Current?.Selected == Owner;
        ShowState(TrueState(), instantly: true);
    }

    protected override void OnDisabled()
    {
        s_enabled.Remove(this);
        (_hovered, _pressed, _focused) = (false, false, false);
        ShowState(ControlState.Normal, instantly: true);
    }

    public override double RestsUntil => Tints.IsSettled ? Rest.UntilInput : 0;

    protected override void OnLateUpdate() => Tints.Advance(_targetGraphic);

    private protected static void AnnounceUse() => UIEventSystem.Current?.ControlUsed.Raise();

    private protected void RefreshState()
    {
        if (IsRunning && TrueState() is var state && state != State) ShowState(state, instantly: false);
    }

    private void Set(ref bool flag, bool value)
    {
        flag = value;
        RefreshState();
    }

    private ControlState TrueState()
    {
        var byKeys = UIEventSystem.Current?.KeysInUse == true;
        if (!IsInteractable) return ControlState.Disabled;
        if (IsEngaged) return ControlState.Focused;
        if (_pressed) return ControlState.Pressed;
        if (byKeys) return _focused ? ControlState.Focused : ControlState.Normal;
        return _hovered ? ControlState.Hovered : ControlState.Normal;
    }
}
