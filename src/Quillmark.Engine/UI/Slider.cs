/*
 * Every change, by pointer, key or code, ends in the Value setter, which rounds, clamps, redraws
 * and then signals if the number differs. ShowValue turns the value into anchors on the fill and
 * the handle. Reversal touches only the conversion between value and track, and the sign of a key
 * step.
 */
namespace Quillmark.Engine.UI;

/// <summary>
/// A number chosen along a track, rising to the right. The fill and the handle move inside their parents.
/// </summary>
public class Slider : Selectable, IPrepareDragHandler, IDragHandler
{
    public Signal<float> ValueChanged = new();
    public RectTransform? Fill;
    public RectTransform? Handle;

    /// <summary>
    /// How many presses of a key cross the whole range; with whole numbers each moves by at least one.
    /// </summary>
    public int KeySteps = 20;

    [Stored] private float _minValue;
    [Stored] private float _maxValue = 1;
    [Stored] private bool _wholeNumbers;
    [Stored] private bool _reversed;
    [Stored] private float _value;

    public float Value
    {
        get => _value;
        set
        {
            if (float.IsNaN(value)) return;
            // Rounding comes before the limits, so the limits win: with whole numbers and a
            // maximum of 2.5, 2.6 rounds to 3 and ends as 2.5. If the limits cross, the minimum
            // wins.
            var allowed = MathF.Max(_minValue, MathF.Min(_wholeNumbers ? MathF.Round(value) : value, _maxValue));
            var changed = allowed != _value;
            _value = allowed;
            ShowValue();
            if (changed) ValueChanged.Raise(allowed);
        }
    }

    public float MinValue
    {
        get => _minValue;
        // The limit is assigned first, so the Value setter then clamps the old value against the
        // new limit.
        set => (_minValue, Value) = (value, _value);
    }

    public float MaxValue
    {
        get => _maxValue;
        set => (_maxValue, Value) = (value, _value);
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set => (_wholeNumbers, Value) = (value, _value);
    }

    /// <summary>Whether the highest value is at the left.</summary>
    public bool Reversed
    {
        get => _reversed;
        set => (_reversed, Value) = (value, _value);
    }

    /// <summary>The value as a share of the range.</summary>
    public float NormalizedValue
    {
        get => _maxValue > _minValue ? (_value - _minValue) / (_maxValue - _minValue) : 0;
        set => Value = float.Lerp(_minValue, _maxValue, value);
    }

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        OnDrag(data);
    }

    public override void OnPointerUp(PointerEventData data)
    {
        base.OnPointerUp(data);
        // Announced on release, so a whole drag counts as one use.
        if (Accepts(data)) AnnounceUse();
    }

    public void OnPrepareDrag(PointerEventData data) => data.UseDragThreshold = false;

    public void OnDrag(PointerEventData data)
    {
        // Measured on the parent, which stays still while the handle moves. Shares beyond its ends
        // are clamped by Value.
        var track = (Handle ?? Fill)?.Parent as RectTransform ?? RectTransform;
        if (Accepts(data) && track.TryScreenToShare(data.Position, data.PressCamera, out var share))
            NormalizedValue = Mirrored(share.X);
    }

    public override void OnMove(MoveEventData data)
    {
        if (data.Direction is MoveDirection.Up or MoveDirection.Down || !IsInteractable)
        {
            base.OnMove(data);
            return;
        }

        // On a range of 0 to 10, 20 steps give 0.5; with whole numbers that is raised to 1, since
        // 4.5 would round back to 4 and the key would do nothing.
        var step = MathF.Max((_maxValue - _minValue) / KeySteps, _wholeNumbers ? 1 : 0);
        Value += data.Direction == MoveDirection.Right != _reversed ? step : -step;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowValue();
    }

    private float Mirrored(float share) => _reversed ? 1 - share : share;

    private void ShowValue()
    {
        var share = Mirrored(NormalizedValue);
        Fill?.SetAnchors(0, 0, share);
        Handle?.SetAnchors(0, share, share);
    }
}
