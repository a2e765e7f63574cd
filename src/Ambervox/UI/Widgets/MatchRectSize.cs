/*
 * Copies width, height or both between this rectangle and TargetTransform, in the direction that
 * MatchingMode picks. SetEqual runs on enabling and when this rectangle changes, and guards the
 * work in SetDimensionsEqual against re-entry. The target's own changes are not listened for.
 */
namespace Ambervox.UI.Widgets;

/// <summary>Gives one rectangle the size of another, less a padding, whenever its own rectangle changes.</summary>
public sealed class MatchRectSize : UIComponent
{
    public RectTransform? TargetTransform;
    public bool MatchWidth = true;
    public bool MatchHeight = true;
    public float HorizontalPadding;
    public float VerticalPadding;
    public float MinWidth;
    public float MinHeight;

    /// <summary>
    /// True while sizes are written, as resizing this rectangle can lead back through OnRectChanged
    /// to SetEqual.
    /// </summary>
    private bool Changing;

    public enum MatchMode { MatchTargetToThis, MatchThisToTarget }

    public MatchMode MatchingMode { get; set; }

    public void SetEqual()
    {
        if (Changing || !TargetTransform.IsAlive() || Owner.IsTemplate) return;
        Changing = true;
        try
        {
            SetDimensionsEqual();
        }
        finally
        {
            // Cleared even if resizing throws, or later calls to SetEqual would return at once.
            Changing = false;
        }
    }

    public void SetDimensionsEqual()
    {
        if (TargetTransform is not { } target) return;
        var (from, to) =
            MatchingMode == MatchMode.MatchTargetToThis ? (RectTransform, target) : (target, RectTransform);
        // The minimum applies after the padding: a width of 100 with padding 30 and minimum 80
        // gives 80, not 70.
        if (MatchWidth) to.SetSize(0, MathF.Max(MinWidth, from.Rect.Width - HorizontalPadding));
        if (MatchHeight) to.SetSize(1, MathF.Max(MinHeight, from.Rect.Height - VerticalPadding));
        if (target.Parent is { } parent) Layout.Rebuild(parent);
    }

    protected override void OnEnabled() => SetEqual();

    protected override void OnRectChanged() => SetEqual();
}
