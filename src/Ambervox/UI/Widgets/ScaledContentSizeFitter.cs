/*
 * Fits one axis per layout pass, then runs the same pass on the layout controllers of the parent.
 * The own size has to be set first, so that the parent arranges its children by the new one.
 */
namespace Ambervox.UI.Widgets;

/// <summary>Sizes its rectangle to its content times its own scale, and has the parent make room for that.</summary>
public sealed class ScaledContentSizeFitter : SizeFitter
{
    private IEnumerable<ILayoutController> ParentControllers => Owner.Parent?.GetComponents<ILayoutController>() ?? [];

    public override void SetLayoutHorizontal()
    {
        HandleSelfFittingAlongAxis(0);
        foreach (var controller in ParentControllers) controller.SetLayoutHorizontal();
    }

    public override void SetLayoutVertical()
    {
        HandleSelfFittingAlongAxis(1);
        foreach (var controller in ParentControllers) controller.SetLayoutVertical();
    }

    public void HandleSelfFittingAlongAxis(int axis)
    {
        // Without a fitting size the axis keeps its present size. A content width of 100 at scale
        // 0.5 gives 50.
        if (FittingSize(axis) is { } size) RectTransform.SetSize(axis, size * GetAxisScale(axis));
    }

    public float GetAxisScale(int axis) => axis is >= 0 and <= 2
        ? Transform.LocalScale[axis]
        : throw new ArgumentOutOfRangeException(nameof(axis), "Invalid Vector3 index!");
}
