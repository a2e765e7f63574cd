/*
 * Turns a pointer position into a pair of values and places the handle to match. A press or drag
 * becomes a share of the handle's parent, is mirrored for the chosen origin, scaled to both
 * ranges, and then clamped and stored by SetHandleValue, which moves the handle through its
 * anchors. Changes to the settings run the stored value through the same path without a signal.
 */
namespace Ambervox.UI.Widgets;

/// <summary>
/// A point chosen in an area: the handle jumps to the pointer, inside its parent. Keys do not move it.
/// </summary>
public class XYSlider : Selectable, IPrepareDragHandler, IDragHandler
{
    /// <summary>
    /// Compared with a squared distance, so it stands for a move of about 0.00001 in value units.
    /// </summary>
    private const float SmallestSquaredChange = 9.9999994e-11f;

    [Stored] private float _minXValue;
    [Stored] private float _maxXValue = 1;
    [Stored] private float _minYValue;
    [Stored] private float _maxYValue = 1;
    [Stored] private XYSliderEvent _onValueChanged = new();
    [Stored] private RectTransform? _fillRect;
    [Stored] private Graphic? _handleGraphic = null;
    [Stored] private Origin _direction;
    [Stored] private bool _wholeNumbers;
    [Stored] protected Vector2 _handleValue;

    private RectTransform? _handleRect;

    /// <summary>The corner where both axes are at their minimum.</summary>
    public enum Origin { TopLeft, TopRight, BottomLeft, BottomRight }

    public XYSliderEvent OnValueChanged => _onValueChanged;

    public virtual Vector2 HandleValue
    {
        get => new(RangeX.Round(_handleValue.X), RangeY.Round(_handleValue.Y));
        set => SetHandle(value, sendCallback: true);
    }

    /// <summary>The value as a share of each range. Setting it raises no signal.</summary>
    public Vector2 NormalizedValue
    {
        // A range whose ends meet has no share to compute, so X then reports 0 and Y reports 1.
        get => new(RangeX.ShareOf(HandleValue.X, whenEmpty: 0), RangeY.ShareOf(HandleValue.Y, whenEmpty: 1));
        set => SetHandle(new Vector2(RangeX.ValueAt(value.X), RangeY.ValueAt(value.Y)), sendCallback: false);
    }

    public float NormalizedXValue
    {
        get => NormalizedValue.X;
        // Writes both axes: the other one is read as a share and converted back to a value.
        set => NormalizedValue = NormalizedValue with { X = value };
    }

    public float NormalizedYValue
    {
        get => NormalizedValue.Y;
        set => NormalizedValue = NormalizedValue with { Y = value };
    }

    public float MinXValue { get => _minXValue; set => Configure(ref _minXValue, value); }

    public float MaxXValue { get => _maxXValue; set => Configure(ref _maxXValue, value); }

    public float MinYValue { get => _minYValue; set => Configure(ref _minYValue, value); }

    public float MaxYValue { get => _maxYValue; set => Configure(ref _maxYValue, value); }

    public bool WholeNumbers { get => _wholeNumbers; set => Configure(ref _wholeNumbers, value); }

    public Origin SliderDirection { get => _direction; set => Configure(ref _direction, value); }

    /// <summary>Kept for content; the slider does not move it.</summary>
    public RectTransform? FillRect { get => _fillRect; set => Configure(ref _fillRect, value); }

    public RectTransform? HandleRect
    {
        // The graphic's rectangle wins; the one assigned through the setter counts only when there
        // is no handle graphic.
        get => _handleGraphic?.RectTransform ?? _handleRect;
        set => Configure(ref _handleRect, value);
    }

    public float StepSize => RangeX.StepSize;

    public bool ReverseX => _direction is Origin.TopRight or Origin.BottomRight;

    public bool ReverseY => _direction is Origin.TopLeft or Origin.TopRight;

    private SliderRange RangeX => new(_minXValue, _maxXValue, _wholeNumbers);

    private SliderRange RangeY => new(_minYValue, _maxYValue, _wholeNumbers);

    public void SetX(float x) => HandleValue = HandleValue with { X = x };

    public void SetY(float y) => HandleValue = HandleValue with { Y = y };

    public Vector2 ClampValue(Vector2 value) => new(RangeX.Clamp(value.X), RangeY.Clamp(value.Y));

    public virtual void SetHandle(Vector2 input, bool sendCallback) =>
        SetHandleValue(ref _handleValue, input, sendCallback);

    /// <summary>Raises the signal with the present value, to bring listeners up to date.</summary>
    public virtual void Rebuild() => _onValueChanged.Raise(HandleValue);

    public override void OnPointerDown(PointerEventData data)
    {
        if (!Accepts(data)) return;
        base.OnPointerDown(data);
        OnDrag(data);
    }

    public virtual void OnPrepareDrag(PointerEventData data) => data.UseDragThreshold = false;

    public virtual void OnDrag(PointerEventData data)
    {
        if (!Accepts(data) || HandleRect?.Parent is not RectTransform area) return;
        if (!area.TryScreenToShare(data.Position, data.PressCamera, out var share)) return;
        // This setter is silent, so the signal is raised separately below. Listeners therefore
        // hear of every accepted drag, even one that leaves the value as it was.
        NormalizedValue = Mirrored(share);
        _onValueChanged.Raise(HandleValue);
    }

    public override Selectable? FindNeighbour(MoveDirection direction) =>
        Navigation.Mode == NavigationMode.Automatic && IsInteractable ? null : base.FindNeighbour(direction);

    protected virtual void SetHandleValue(ref Vector2 target, Vector2 input, bool sendCallback)
    {
        var allowed = ClampValue(input);
        // Compares after clamping: at a maximum of 10, an input of 15 while the value is 10
        // changes nothing and raises no signal.
        if (Vector2.DistanceSquared(target, allowed) < SmallestSquaredChange) return;
        // Has to come before the handle is updated, which reads the stored value back.
        target = allowed;
        UpdateHandle();
        if (sendCallback) _onValueChanged.Raise(HandleValue);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Reapply();
    }

    /// <summary>
    /// Its own inverse, so it serves both from pointer to value and from value to anchors. With the
    /// origin at TopLeft, (0.25, 0.8) becomes (0.25, 0.2) and back.
    /// </summary>
    private Vector2 Mirrored(Vector2 share) => new(ReverseX ? 1 - share.X : share.X, ReverseY ? 1 - share.Y : share.Y);

    /// <summary>
    /// Takes the field by reference, so that the new setting is in place when the value is fitted
    /// to it: lowering a maximum to 5 brings a value of 8 down to 5, without a signal.
    /// </summary>
    private void Configure<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value)) return;
        setting = value;
        Reapply();
    }

    private void Reapply()
    {
        SetHandle(_handleValue, sendCallback: false);
        // Needed even after SetHandle, which returns early if the value still fits, though a new
        // range or origin moves the handle all the same.
        UpdateHandle();
    }

    private void UpdateHandle()
    {
        // Both anchors meet in one point, so the handle does not stretch with its parent.
        if (HandleRect is { } handle) handle.AnchorMin = handle.AnchorMax = Mirrored(NormalizedValue);
    }

    public sealed class XYSliderEvent : Signal<Vector2>;
}
