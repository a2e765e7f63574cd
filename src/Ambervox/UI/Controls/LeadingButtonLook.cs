namespace Ambervox.UI.Controls;

/// <summary>
/// Keeps the bright look of a menu's main button on the first of its buttons that can be pressed, which is where the
/// keys start: a title with a game to continue leads with Continue, and without one with New Game.
/// </summary>
public sealed class LeadingButtonLook : Component
{
    /// <summary>The button that has the look at present; the content gives it to one.</summary>
    public Selectable? Lead;

    protected override void OnEnabled() => OnUpdate();

    public override double RestsUntil => Lead is null || FirstThatCanBePressed() is not { } first || first == Lead
        ? Rest.UntilInput
        : 0;

    // Saves come and go while the menu is open: the load screen above it can delete the last one.
    protected override void OnUpdate()
    {
        var first = FirstThatCanBePressed();
        if (Lead is null || first is null || first == Lead) return;

        SwapLooks(Lead, first);
        Lead = first;
    }

    private Selectable? FirstThatCanBePressed() =>
        GetComponentsInChildren<Selectable>().Find(control => control.Interactable);

    private static void SwapLooks(Selectable one, Selectable other)
    {
        SwapColors(one.GetComponent<SetColorToTheme>(), other.GetComponent<SetColorToTheme>());
        SwapColors(Part(one, "Label")?.GetComponent<SetColorToTheme>(), Part(other, "Label")?.GetComponent<SetColorToTheme>());
        if ((Part(one, "Edge"), Part(other, "Edge")) is ({ } edge, { } otherEdge))
        {
            (edge.Active, otherEdge.Active) = (otherEdge.Active, edge.Active);
        }

        (one.Tints, other.Tints) = (other.Tints, one.Tints);
        // Setting the graphic shows the control's state in its new tints at once.
        one.TargetGraphic = one.TargetGraphic;
        other.TargetGraphic = other.TargetGraphic;
    }

    private static void SwapColors(SetColorToTheme? one, SetColorToTheme? other)
    {
        if (one is null || other is null) return;
        (one.Member, other.Member) = (other.Member, one.Member);
        (one.Offset, other.Offset) = (other.Offset, one.Offset);
        one.Refresh();
        other.Refresh();
    }

    private static SceneObject? Part(Selectable control, string name) => control.Transform.Find(name)?.Owner;
}
