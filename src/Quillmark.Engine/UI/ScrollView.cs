/*
 * Scrolling works with two offsets, both 0 at the top and Range at the bottom, the reverse of
 * VerticalPosition. Offset is read back from the content's own position, and _goal is where it
 * should come to rest. The wheel and the focus move only _goal, and OnLateUpdate closes the gap
 * frame by frame; a drag, the bar and VerticalPosition go through JumpTo, which moves both at
 * once.
 */
namespace Quillmark.Engine.UI;

/// <summary>
/// Slides tall content up and down inside the content's parent, by wheel, drag or scroll bar, and keeps the focused
/// control in view. The content is anchored at the top.
/// </summary>
public class ScrollView : UIComponent, ILayoutElement, IScrollHandler, IDragHandler
{
    private const float UnitsPerNotch = 110;
    private const float GlidePerSecond = 22;
    private const float RevealMargin = 16;

    /// <summary>Raised with the <see cref="VerticalPosition"/>.</summary>
    public Signal<float> ValueChanged = new();

    public RectTransform? Content;

    /// <summary>Hidden while everything fits.</summary>
    public Scrollbar? Scrollbar;

    private float _goal;
    /// <summary>
    /// True while MoveBar writes to the bar, so that FollowBar ignores the signal this raises.
    /// Otherwise each glide step would come back as a jump and end the glide.
    /// </summary>
    private bool _isMovingBar;
    private SceneObject? _revealed;

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float VerticalPosition
    {
        get => Range > 0 ? Math.Clamp(1 - Offset / Range, 0, 1) : 1;
        set
        {
            // Range comes from laid-out sizes, so pending layout has to be settled before a share
            // is turned into an offset.
            Layout.Flush();
            JumpTo((1 - value) * Range);
        }
    }

    private RectTransform Viewport => Content?.Parent as RectTransform ?? RectTransform;

    private float Range => MathF.Max(0, (Content?.Rect.Height ?? 0) - Viewport.Rect.Height);

    private float Offset => Content?.AnchoredPosition.Y ?? 0;

    public float MinSize(int axis) => 0;

    /// <summary>Inside a layout it asks for the height that would show everything.</summary>
    public float PreferredSize(int axis) => axis == 0 || Content is null
        ? 0
        : Layout.MeasureContent(Content, axis).Preferred + RectTransform.Rect.Height - Viewport.Rect.Height;

    public float FlexibleSize(int axis) => 0;

    public void ScrollToBottom() => VerticalPosition = 0;

    /// <summary>Scrolls just far enough to show a part of the content.</summary>
    public void Reveal(RectTransform part, bool instantly = false)
    {
        Layout.Flush();
        var (view, place) = (Viewport.Rect, part.WorldRect.Transformed(Viewport.WorldToLocal));
        // With y up, a part whose bottom is at -230 in a view that ends at -200 gives 30 + 16 =
        // 46, and the content rises by that much.
        var below = MathF.Max(0, view.Y - place.Y + RevealMargin);
        var above = MathF.Max(0, place.Max.Y - view.Max.Y + RevealMargin);
        _goal = Offset + below - above;
        if (instantly) JumpTo(_goal);
    }

    /// <summary>
    /// Counts from _goal, not Offset, so that notches turned during a glide add up.
    /// </summary>
    public void OnScroll(PointerEventData data) =>
        _goal = Math.Clamp(_goal - data.ScrollDelta.Y * UnitsPerNotch, 0, Range);

    public void OnDrag(PointerEventData data)
    {
        if (data.Button == MouseButton.Left
            && Viewport.TryScreenToLocal(data.Position, data.PressCamera, out var now)
            && Viewport.TryScreenToLocal(data.Position - data.Delta, data.PressCamera, out var before))
        {
            JumpTo(Offset + now.Y - before.Y);
        }
    }

    protected override void OnCreated() => Scrollbar?.ValueChanged.Add(FollowBar);

    protected override void OnLateUpdate()
    {
        Layout.Flush();
        FollowFocus();
        var range = Range;
        _goal = Math.Clamp(_goal, 0, range);
        // The share of the gap left depends on elapsed time, not on frame count: after 1/60 s it
        // is exp(-22/60), about 0.69.
        var glided = float.Lerp(_goal, Offset, MathF.Exp(-GlidePerSecond * Time.UnscaledDelta));
        // The last half unit is skipped so that the glide ends, and content that has shrunk is
        // held to the new range at once.
        MoveContent(MathF.Abs(glided - _goal) < 0.5f ? _goal : MathF.Min(glided, range));
        MoveBar();
    }

    private void FollowFocus()
    {
        var system = UIEventSystem.Current;
        // Acts once per change of focus, so the user can then scroll away from the focused
        // control.
        if (system is null || system.Selected == _revealed) return;
        _revealed = system.Selected;
        if (!system.KeysInUse || Content is null) return;
        if (_revealed?.Transform is RectTransform part && part.IsWithin(Content)) Reveal(part);
    }

    private void FollowBar(float value)
    {
        if (!_isMovingBar) VerticalPosition = value;
    }

    private void JumpTo(float offset) => MoveContent(_goal = Math.Clamp(offset, 0, Range));

    private void MoveContent(float offset)
    {
        if (Content is null || offset == Offset) return;
        Content.AnchoredPosition = Content.AnchoredPosition with { Y = offset };
        ValueChanged.Raise(VerticalPosition);
    }

    private void MoveBar()
    {
        if (Scrollbar is null || Content is null) return;
        Scrollbar.Owner.SetActive(Range > 0);
        if (Range <= 0) return;

        _isMovingBar = true;
        (Scrollbar.Size, Scrollbar.Value) = (Viewport.Rect.Height / Content.Rect.Height, VerticalPosition);
        _isMovingBar = false;
    }
}
