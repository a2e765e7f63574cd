namespace Quillmark.Engine.UI;

/// <summary>An upright bar whose handle slides inside its parent, from value 1 at the top to 0 at the bottom.</summary>
public class Scrollbar : Selectable, IPrepareDragHandler, IDragHandler
{
    private const float SmallestHandle = 0.08f;

    public Signal<float> ValueChanged = new();
    public RectTransform? Handle;

    [Stored] private float _value = 1;
    [Stored] private float _size = 0.2f;

    // From the handle's middle to where it was taken hold of, as a share of the track.
    private float _grip;

    public float Value
    {
        get => _value;
        set
        {
            var allowed = Math.Clamp(value, 0, 1);
            if (allowed == _value) return;
            _value = allowed;
            ShowValue();
            ValueChanged.Raise(allowed);
        }
    }

    /// <summary>The share of the content that is in view.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = Math.Clamp(value, 0, 1);
            ShowValue();
        }
    }

    private float HandleLength => MathF.Max(_size, SmallestHandle);

    private float HandleStart => _value * (1 - HandleLength);

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        var fromMiddle = PlaceOf(data) - HandleStart - HandleLength / 2 ?? 0;
        _grip = MathF.Abs(fromMiddle) <= HandleLength / 2 ? fromMiddle : 0;
        OnDrag(data);
    }

    public void OnPrepareDrag(PointerEventData data) => data.UseDragThreshold = false;

    public void OnDrag(PointerEventData data)
    {
        if (Accepts(data) && HandleLength < 1 && PlaceOf(data) is { } place)
            Value = (place - _grip - HandleLength / 2) / (1 - HandleLength);
    }

    /// <summary>Up and down scroll by a quarter of the view, and lead on to the next control at either end.</summary>
    public override void OnMove(MoveEventData data)
    {
        var before = _value;
        var step = _size < 1 ? _size / (1 - _size) / 4 : 0;
        if (data.Direction == MoveDirection.Up) Value += step;
        if (data.Direction == MoveDirection.Down) Value -= step;
        if (_value == before) base.OnMove(data);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowValue();
    }

    private float? PlaceOf(PointerEventData data) =>
        Handle?.Parent is RectTransform track && track.TryScreenToShare(data.Position, data.PressCamera, out var share)
            ? share.Y
            : null;

    private void ShowValue() => Handle?.SetAnchors(1, HandleStart, HandleStart + HandleLength);
}
