namespace Quillmark.Engine.UI;

/// <summary>
/// Marks a menu for the keys and the pad. The scope that opened last keeps navigation among its own controls and takes
/// the focus if keys are in use or it begins with a text field; when it closes, the one before gets its focus back.
/// </summary>
public sealed class FocusScope : Component
{
    private static readonly List<FocusScope> s_open = [];
    private static FocusScope? s_settled;

    /// <summary>The control to start on; without one, the first that can be used.</summary>
    public Selectable? First;

    /// <summary>
    /// Whether to take the focus on opening. If not, it waits for a move of the arrows, the pad or Tab: the submit key
    /// may be meant for what lies under the scope, and must not pick what has just appeared.
    /// </summary>
    public bool FocusOnOpen = true;

    /// <summary>
    /// Whether the submit key, while nothing has the focus, presses the control to start on at once rather than only
    /// showing where the keys are: for a screen whose starting control already looks chosen, such as a title.
    /// </summary>
    public bool SubmitsEntry;

    private Selectable? _last;

    internal static FocusScope? Top => s_open.Count > 0 ? s_open[^1] : null;

    /// <summary>The control that gets the focus when nothing has it.</summary>
    internal Selectable? Entry => Offers(_last) ? _last : Offers(First) ? First : FirstBelow(Transform);

    /// <summary>Whether the keys may go to a control at present.</summary>
    internal static bool Admits(Selectable control) => Top is null || control.Transform.IsWithin(Top.Transform);

    /// <summary>
    /// Moves the focus after scopes opened or closed. It waits a frame, for menus that fill themselves.
    /// </summary>
    internal static void Settle(UIEventSystem system)
    {
        var top = Top;
        var focused = system.Selected?.Transform.Enabled<Selectable>();
        // Only where the keys were: a control that the pointer pressed does not look chosen, and the submit key must
        // not go back to it when the scope gets the focus again.
        if (top is not null && system.KeysInUse && top.Offers(focused)) top._last = focused;
        if (top == s_settled) return;

        if (top is not null && !top.Offers(focused))
        {
            // A text field is there to be typed into, which a player with a pointer does too.
            var wanted = top.FocusOnOpen && (system.KeysInUse || top.Entry is InputField);
            system.Selected = wanted ? top.Entry?.Owner : null;

            // A menu that fades in can offer nothing yet: it takes the focus once it can.
            if (wanted && system.Selected is null) return;
        }

        s_settled = top;
    }

    protected override void OnEnabled() => s_open.Add(this);

    protected override void OnDisabled()
    {
        s_open.Remove(this);
        _last = null;
        if (s_settled == this) s_settled = null;
    }

    private bool Offers(Selectable? control) =>
        control.IsAlive() && control.TakesFocus && control.Transform.IsWithin(Transform);

    private static Selectable? FirstBelow(Transform node)
    {
        if (node.Enabled<Selectable>() is { TakesFocus: true } control) return control;
        for (var i = 0; i < node.Children.Count; i++)
            if (node.Children[i].Owner.Active && FirstBelow(node.Children[i]) is { } found) return found;
        return null;
    }
}
