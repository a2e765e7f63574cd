/*
 * Keeps a lower and an upper value within limits, and lays out handles and fills to show them.
 * SetMin and SetMax clamp a value against the other handle, then SetSliderValue stores it, redraws
 * and raises OnValueChanged if it differs. Limits, direction and rectangles change through
 * Configure, which reapplies both values without raising the signal. Normalized values are shares
 * of the range, and are mirrored only for placing on the track when ReverseValue is set.
 */
namespace Ambervox.UI.Widgets;

/// <summary>A range chosen with two handles on one track. The handles may meet, but not cross.</summary>
public partial class MinMaxSlider : Selectable
{
    [Stored] private float _minValue;
    [Stored] private float _maxValue = 1;
    [Stored] private float _minHandleValue;
    [Stored] private float _maxHandleValue = 1;
    [Stored] private bool _wholeNumbers;
    [Stored] private Direction _direction;
    [Stored] private RectTransform? _minFillRect = null;
    [Stored] private RectTransform? _fillRect;
    [Stored] private RectTransform? _maxFillRect = null;
    [Stored] private RectTransform? _minHandleRect;
    [Stored] private RectTransform? _maxHandleRect;
    [Stored] private Graphic? _minHandleGraphic = null;
    [Stored] private Graphic? _maxHandleGraphic = null;
    [Stored] private MinMaxSliderEvent _onValueChanged = new();

    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    public enum Axis { Horizontal, Vertical }

    public MinMaxSliderEvent OnValueChanged => _onValueChanged;

    /// <summary>
    /// Rounded on reading, as the stored number may not have passed through SetSliderValue yet,
    /// such as before the first OnEnabled.
    /// </summary>
    public float MinHandleValue { get => Range.Round(_minHandleValue); set => SetMin(value); }

    public float MaxHandleValue { get => Range.Round(_maxHandleValue); set => SetMax(value); }

    /// <summary>
    /// An empty range has no shares, so the lower handle counts as 0 and the upper as 1, which
    /// draws them at opposite ends.
    /// </summary>
    public float NormalizedMinValue
    {
        get => Range.ShareOf(MinHandleValue, whenEmpty: 0);
        set => SetMin(Range.ValueAt(value));
    }

    public float NormalizedMaxValue
    {
        get => Range.ShareOf(MaxHandleValue, whenEmpty: 1);
        set => SetMax(Range.ValueAt(value));
    }

    public float MinValue { get => _minValue; set => Configure(ref _minValue, value); }

    public float MaxValue { get => _maxValue; set => Configure(ref _maxValue, value); }

    public bool WholeNumbers { get => _wholeNumbers; set => Configure(ref _wholeNumbers, value); }

    public Direction SliderDirection { get => _direction; set => Configure(ref _direction, value); }

    public RectTransform? FillRect { get => _fillRect; set => Configure(ref _fillRect, value); }

    public RectTransform? MinHandleRect { get => _minHandleRect; set => Configure(ref _minHandleRect, value); }

    public RectTransform? MaxHandleRect { get => _maxHandleRect; set => Configure(ref _maxHandleRect, value); }

    public Axis SliderAxis =>
        _direction is Direction.LeftToRight or Direction.RightToLeft ? Axis.Horizontal : Axis.Vertical;

    public bool ReverseValue => _direction is Direction.RightToLeft or Direction.TopToBottom;

    public float StepSize => Range.StepSize;

    /// <summary>
    /// Built from the stored fields at each read, so a changed limit takes effect without further
    /// updating.
    /// </summary>
    private SliderRange Range => new(_minValue, _maxValue, _wholeNumbers);

    /// <summary>
    /// The axis as an index, 0 for horizontal and 1 for vertical, which rests on the order of Axis.
    /// The axis across the track is 1 - Along.
    /// </summary>
    private int Along => (int)SliderAxis;

    /// <summary>
    /// The track that pointer positions are measured against. It is null when there are no handles.
    /// </summary>
    private RectTransform? HandleContainer => (_maxHandleRect ?? _minHandleRect)?.Parent as RectTransform;

    public void SetMin(float value) => SetMin(value, sendCallback: true);

    public void SetMax(float value) => SetMax(value, sendCallback: true);

    /// <param name="direction">The way the values rise.</param>
    /// <param name="includeRectLayouts">Also turns and mirrors the slider's rectangles to match.</param>
    public void SetDirection(Direction direction, bool includeRectLayouts)
    {
        // Read before the assignment, because both properties follow from _direction.
        var (axis, reversed) = (SliderAxis, ReverseValue);
        SliderDirection = direction;
        if (!includeRectLayouts) return;
        if (axis != SliderAxis) RectFlips.SwapAxes(RectTransform);
        // From LeftToRight to TopToBottom both axis and sense differ, so the rectangles are
        // swapped and then mirrored along the new axis. To RightToLeft they are only mirrored.
        if (reversed != ReverseValue) RectFlips.MirrorChildren(RectTransform, Along);
        UpdateVisuals();
    }

    /// <summary>Raises the signal with the present values, to bring listeners up to date.</summary>
    public virtual void Rebuild() => _onValueChanged.Raise((MinHandleValue, MaxHandleValue));

    /// <summary>
    /// With the upper handle at 5, asking for 8 gives 5, and the handles meet.
    /// </summary>
    protected virtual void SetMin(float value, bool sendCallback) =>
        SetSliderValue(ref _minHandleValue, Scalar.Clamp(value, _minValue, MaxHandleValue), sendCallback);

    protected virtual void SetMax(float value, bool sendCallback) =>
        SetSliderValue(ref _maxHandleValue, Scalar.Clamp(value, MinHandleValue, _maxValue), sendCallback);

    protected virtual void SetSliderValue(ref float handle, float value, bool sendCallback)
    {
        var allowed = Range.Clamp(value);
        // Ends the round when a listener writes the same value back, as nothing is redrawn or
        // raised.
        if (allowed == handle) return;
        handle = allowed;
        UpdateVisuals();
        if (sendCallback) _onValueChanged.Raise((MinHandleValue, MaxHandleValue));
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Reapply();
    }

    private float Mirrored(float share) => ReverseValue ? 1 - share : share;

    /// <summary>
    /// With handles at 1 and 5, raising MinValue from 0 to 3 moves the lower handle to 3 but raises
    /// no signal. Call Rebuild afterwards if listeners must know.
    /// </summary>
    private void Configure<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value)) return;
        setting = value;
        Reapply();
    }

    private void Reapply()
    {
        if (_minHandleRect is not null && _maxHandleRect is not null && _minHandleRect.Parent != _maxHandleRect.Parent)
            Log.Warning("Handles should have the same parent.");
        SetMin(_minHandleValue, sendCallback: false);
        SetMax(_maxHandleValue, sendCallback: false);
        // Needed even after the two calls above, which skip drawing when the values stay the same,
        // as when only the direction or a rectangle has changed.
        UpdateVisuals();
    }

    private void UpdateVisuals()
    {
        var (lower, upper) = (Mirrored(NormalizedMinValue), Mirrored(NormalizedMaxValue));
        // A reversed slider puts the lower value further along: shares 0.2 and 0.5 become 0.8 and
        // 0.5, so the ends are sorted and the fill spans 0.5 to 0.8.
        var (start, end) = (MathF.Min(lower, upper), MathF.Max(lower, upper));
        Span(_minFillRect, 0, start);
        Span(_fillRect, start, end);
        Span(_maxFillRect, end, 1);
        Span(_minHandleRect, lower, lower);
        Span(_maxHandleRect, upper, upper);
    }

    /// <summary>
    /// Anchors a part between two shares of the track and stretches it fully across. Equal shares
    /// pin a handle to one point, and a missing part is skipped.
    /// </summary>
    private void Span(RectTransform? part, float from, float to)
    {
        part?.SetAnchors(Along, from, to);
        part?.SetAnchors(1 - Along, 0, 1);
    }

    public sealed class MinMaxSliderEvent : Signal<(float Min, float Max)>;
}
