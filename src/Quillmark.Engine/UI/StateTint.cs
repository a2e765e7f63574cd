namespace Quillmark.Engine.UI;

/// <summary>
/// Tints the graphic beside it by the state of the control it is part of: a focus ring, say, or a label.
/// </summary>
public sealed class StateTint : UIComponent
{
    public StateTints Tints = new();

    private Selectable? _control;
    private Graphic? _graphic;
    private ControlState _shown;

    protected override void OnEnabled()
    {
        (_control, _graphic) = (Transform.Nearest<Selectable>(), Transform.Enabled<Graphic>());
        Tints.Show(_graphic, _shown = _control?.State ?? ControlState.Normal, instantly: true);
    }

    public override double RestsUntil =>
        (_control is null || _control.State == _shown) && Tints.IsSettled ? Rest.UntilInput : 0;

    protected override void OnLateUpdate()
    {
        if (_control is not null && _control.State != _shown)
            Tints.Show(_graphic, _shown = _control.State, instantly: false);
        Tints.Advance(_graphic);
    }
}
