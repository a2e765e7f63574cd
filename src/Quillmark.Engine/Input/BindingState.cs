/*
 * Follows one control, or a composite read as one value, through the phases of a gesture. Evaluate
 * compares the fresh value with the last one seen and, on a change or a timeout, lets the
 * interaction decide; that answers through Start, Perform or Cancel, which set the phase. Without
 * an interaction, a change performs the action directly.
 */
namespace Quillmark.Engine.Input;

public enum InteractionPhase { Waiting, Started, Performed }

/// <summary>One control bound to one action: what an <see cref="Interaction"/> reads and reports to.</summary>
public sealed class BindingState
{
    private readonly Func<Vector2> _read;
    private readonly Interaction? _interaction;
    private Vector2 _value;
    private double _now;
    private double _deadline = double.PositiveInfinity;

    internal BindingState(InputAction action, Control control, Func<Vector2> read, string interaction)
    {
        (Action, Control, InteractionText, _read) = (action, control, interaction, read);
        // A named interaction wins; without one, a button gets a plain press and a PassThrough
        // action gets none.
        _interaction = interaction.Length > 0 ? Interaction.Parse(interaction)
            : action.Type == InputActionType.Button ? new PressInteraction()
            : null;
    }

    public InputAction Action { get; }

    public Control Control { get; }

    public InteractionPhase Phase { get; private set; }

    public bool IsPressed => Control.CountsAsPressed(_value);

    /// <summary>True in the call made because the time given to <see cref="Start"/> ran out.</summary>
    public bool HasTimedOut => _now >= _deadline;

    internal string InteractionText { get; }

    /// <summary>Reports that the gesture is under way, and asks to be called again after so many seconds.</summary>
    public void Start(double timeout = double.PositiveInfinity) =>
        (Phase, _deadline) = (InteractionPhase.Started, _now + timeout);

    public void Perform()
    {
        // A gesture that completes on release goes straight back to Waiting, so no Cancel follows
        // it.
        End(IsPressed ? InteractionPhase.Performed : InteractionPhase.Waiting);
        Action.OnPerformed(Control);
    }

    public void Cancel()
    {
        // The phase is reset first because OnCanceled raises its event only when no binding of the
        // action is still in progress.
        End(InteractionPhase.Waiting);
        Action.OnCanceled();
    }

    internal void Restart(bool noticeCurrentValue)
    {
        // Starting from zero makes a control already in use look like a change at the next
        // Evaluate; starting from its reading hides it until it moves.
        _value = noticeCurrentValue ? default : _read();
        End(InteractionPhase.Waiting);
    }

    internal void Evaluate(double now)
    {
        _now = now;
        if (Phase == InteractionPhase.Waiting && Devices.Keyboard.Withholds(Control))
        {
            // Keeps the remembered value current, so a key pressed while withheld does not count
            // as a change afterwards.
            _value = _read();
            return;
        }

        var value = _read();
        if (value != _value)
        {
            _value = value;
            Action.OnValueChanged(value);
        }
        else if (!HasTimedOut)
        {
            return;
        }

        if (_interaction is null)
            Action.OnPerformed(Control);
        else if (Phase != InteractionPhase.Performed)
            _interaction.Process(this);
        else if (!IsPressed)
            Cancel();
    }

    private void End(InteractionPhase phase)
    {
        (Phase, _deadline) = (phase, double.PositiveInfinity);
        _interaction?.Reset();
    }
}
