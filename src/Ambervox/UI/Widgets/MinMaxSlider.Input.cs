/*
 * Turns presses, drags and navigation keys into changes of the slider's two values. A press sets
 * _selectedHandle and _clickOffset, and drags then pass the pointer's place through Follow to that
 * handle's normalized value. The selection outlasts the press, so OnMove steps whichever handle
 * was last left selected.
 */
namespace Ambervox.UI.Widgets;

// Which handle the player has hold of, and how the pointer and the keys move it.
public partial class MinMaxSlider : IPrepareDragHandler, IDragHandler
{
    /// <summary>
    /// Where the press fell in the taken handle's own space. Follow subtracts it, so that the
    /// handle does not jump to the pointer.
    /// </summary>
    private Vector2 _clickOffset;
    private ClickedHandle _selectedHandle;

    private enum ClickedHandle { NoHandle, MinHandle, MaxHandle, BothHandles }

    public override void OnPointerDown(PointerEventData data)
    {
        if (!Accepts(data)) return;
        _clickOffset = Vector2.Zero;
        if (HandleContainer is null)
        {
            Follow(data);
        }
        else
        {
            Take(HandleUnder(data));
            var taken = _selectedHandle == ClickedHandle.MinHandle ? _minHandleRect : _maxHandleRect;
            if (_selectedHandle != ClickedHandle.NoHandle)
                taken!.TryScreenToLocal(data.Position, data.PressCamera, out _clickOffset);

            // Where they lie on each other, the first movement tells which one is meant.
            if (Scalar.Approximately(MinHandleValue, MaxHandleValue)) _selectedHandle = ClickedHandle.BothHandles;
        }

        base.OnPointerDown(data);
    }

    public virtual void OnPrepareDrag(PointerEventData data) => data.UseDragThreshold = false;

    public virtual void OnDrag(PointerEventData data)
    {
        if (!Accepts(data)) return;
        // On LeftToRight a negative movement takes the minimum handle; on RightToLeft it points to
        // higher values and takes the maximum. Until the pointer moves along the track, Follow
        // moves neither.
        if (_selectedHandle == ClickedHandle.BothHandles && data.Delta[Along] != 0)
            Take(data.Delta[Along] < 0 != ReverseValue ? ClickedHandle.MinHandle : ClickedHandle.MaxHandle);
        Follow(data);
    }

    public override void OnMove(MoveEventData data)
    {
        // A neighbour in that direction takes precedence: the key then moves the focus instead of
        // the value.
        if (!IsInteractable || !IsAlongTrack(data.Direction) || FindNeighbour(data.Direction) is not null)
        {
            base.OnMove(data);
            return;
        }

        // On RightToLeft the Right key lowers the value, so the handle still travels the way of
        // the key.
        var step = data.Direction is MoveDirection.Right or MoveDirection.Up != ReverseValue ? StepSize : -StepSize;
        if (_selectedHandle == ClickedHandle.MinHandle) MinHandleValue += step;
        if (_selectedHandle == ClickedHandle.MaxHandle) MaxHandleValue += step;
    }

    /// <summary>
    /// Finding no neighbour along the track is what frees those keys for OnMove to change the
    /// value.
    /// </summary>
    public override Selectable? FindNeighbour(MoveDirection direction) =>
        Navigation.Mode == NavigationMode.Automatic && IsAlongTrack(direction) ? null : base.FindNeighbour(direction);

    /// <summary>
    /// Up on a vertical slider compares false with false, and so counts as along the track.
    /// </summary>
    private bool IsAlongTrack(MoveDirection direction) =>
        direction is MoveDirection.Left or MoveDirection.Right == (SliderAxis == Axis.Horizontal);

    /// <summary>
    /// Where both handles are hit, the one drawn on top is taken. The maximum wins if either
    /// graphic is missing.
    /// </summary>
    private ClickedHandle HandleUnder(PointerEventData data)
    {
        var onMin = _minHandleRect?.Contains(data.Position, data.PressCamera) == true;
        var onMax = _maxHandleRect?.Contains(data.Position, data.PressCamera) == true;
        var minIsOnTop = _maxHandleGraphic is not null && _minHandleGraphic?.IsDrawnOver(_maxHandleGraphic) == true;
        return onMin && (!onMax || minIsOnTop) ? ClickedHandle.MinHandle
            : onMax ? ClickedHandle.MaxHandle
            : ClickedHandle.NoHandle;
    }

    /// <summary>
    /// Taking NoHandle leaves TargetGraphic on the handle it had before.
    /// </summary>
    private void Take(ClickedHandle handle)
    {
        _selectedHandle = handle;
        if (handle != ClickedHandle.NoHandle)
            TargetGraphic = handle == ClickedHandle.MinHandle ? _minHandleGraphic : _maxHandleGraphic;
    }

    private void Follow(PointerEventData data)
    {
        var track = HandleContainer ?? _fillRect?.Parent as RectTransform;
        // A track without length would make the division below meaningless.
        if (track is null || track.Rect.Size[Along] <= 0) return;
        if (!track.TryScreenToLocal(data.Position, data.PressCamera, out var point)) return;

        // On a track 200 long whose Min is -100, a point at 60 with offset 10 gives (60 + 100 -
        // 10) / 200 = 0.75, or 0.25 when reversed. Shares beyond the ends are clamped by SetMin
        // and SetMax.
        var share = Mirrored((point - track.Rect.Min - _clickOffset)[Along] / track.Rect.Size[Along]);
        if (_selectedHandle == ClickedHandle.MinHandle) NormalizedMinValue = share;
        if (_selectedHandle == ClickedHandle.MaxHandle) NormalizedMaxValue = share;
    }
}
