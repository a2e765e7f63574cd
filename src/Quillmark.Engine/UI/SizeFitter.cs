namespace Quillmark.Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>
/// Sizes its rectangle to its content, around the pivot. Inside a layout group there is no need for it.
/// </summary>
public class SizeFitter : UIComponent, ILayoutController
{
    [Stored] private FitMode _horizontal;
    [Stored] private FitMode _vertical = FitMode.PreferredSize;

    public FitMode Horizontal
    {
        get => _horizontal;
        set => SetForLayout(ref _horizontal, value);
    }

    public FitMode Vertical
    {
        get => _vertical;
        set => SetForLayout(ref _vertical, value);
    }

    public virtual void SetLayoutHorizontal() => RectTransform.Fit(0, FittingSize(0));

    public virtual void SetLayoutVertical() => RectTransform.Fit(1, FittingSize(1));

    /// <summary>The size that the fit mode of an axis calls for; null when it is unconstrained.</summary>
    protected float? FittingSize(int axis) => (axis == 0 ? _horizontal : _vertical) switch
    {
        FitMode.MinSize => Layout.MeasureContent(RectTransform, axis).Min,
        FitMode.PreferredSize => Layout.MeasureContent(RectTransform, axis).Preferred,
        _ => null,
    };

    protected internal override void OnRectChanged() => SetLayoutDirty();

    protected override void OnEnabled() => SetLayoutDirty();
}
