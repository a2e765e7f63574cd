namespace Quillmark.Engine.Input;

public enum InputActionType
{
    /// <summary>Performed when one of its controls is pressed.</summary>
    Button,

    /// <summary>Performed whenever the value of one of its controls changes.</summary>
    PassThrough,
}

/// <summary>Something the player can do, such as "turn the page", whichever control does it.</summary>
public sealed class InputAction(string name, InputActionType type = InputActionType.Button)
{
    // Replaced, never changed, so that a handler may enable or disable actions during a poll.
    private static InputAction[] s_enabled = [];

    private readonly List<BindingState> _bindings = [];
    private long _performedIn = -1;
    private long _pressedIn = -1;
    private long _releasedIn = -1;

    /// <summary>Raised during the poll, before any update of the frame.</summary>
    public event Action<InputAction>? Performed;

    /// <summary>Raised when the action is let go, or a gesture that had begun comes to nothing.</summary>
    public event Action<InputAction>? Canceled;

    public string Name { get; } = name;

    public InputActionType Type { get; } = type;

    public Guid Id { get; init; } = Guid.NewGuid();

    public InputActionMap? Map { get; internal init; }

    /// <summary>Whether a control that is already in use when the action is enabled counts at once.</summary>
    public bool ChecksInitialState { get; init; }

    public bool Enabled { get; private set; }

    /// <summary>The value of the control that changed last.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>The control that last performed the action.</summary>
    public Control? ActiveControl { get; private set; }

    public bool IsPressed { get; private set; }

    /// <summary>True from the start of a press or gesture until it is let go.</summary>
    public bool IsInProgress => _bindings.Exists(binding => binding.Phase != InteractionPhase.Waiting);

    public bool WasPerformedThisFrame => _performedIn == InputQueue.Frame;

    public bool WasPressedThisFrame => _pressedIn == InputQueue.Frame;

    public bool WasReleasedThisFrame => _releasedIn == InputQueue.Frame;

    public void Enable()
    {
        if (Enabled)
            return;

        Enabled = true;
        s_enabled = [.. s_enabled, this];
        _bindings.ForEach(binding => binding.Restart(noticeCurrentValue: ChecksInitialState));
    }

    public void Disable()
    {
        (Enabled, IsPressed, Value) = (false, false, default);
        s_enabled = Array.FindAll(s_enabled, action => action != this);
        _bindings.ForEach(binding => binding.Restart(noticeCurrentValue: false));
    }

    /// <summary>Binds the controls of a path (see <see cref="Devices.Find"/>), with an optional interaction.</summary>
    public void Bind(string path, string interaction = "")
    {
        foreach (var control in Devices.Find(path))
        {
            // Two paths often reach one control, as "<Pointer>/press" and "*/{PrimaryAction}" do.
            if (!_bindings.Exists(known => known.Control == control && known.InteractionText == interaction))
                Bind(control, () => control.Value, interaction);
        }
    }

    public override string ToString() => Map is null ? Name : $"{Map.Name}/{Name}";

    internal static void EvaluateAll(double time)
    {
        foreach (var action in s_enabled)
        {
            for (var i = 0; i < action._bindings.Count && action.Enabled; i++)
                action._bindings[i].Evaluate(time);
        }
    }

    internal void Bind(Control control, Func<Vector2> read, string interaction) =>
        _bindings.Add(new BindingState(this, control, read, interaction));

    internal void OnValueChanged(Vector2 value)
    {
        var wasPressed = IsPressed;
        Value = value;
        IsPressed = _bindings.Exists(binding => binding.IsPressed);
        if (IsPressed && !wasPressed)
            _pressedIn = InputQueue.Frame;
        else if (wasPressed && !IsPressed)
            _releasedIn = InputQueue.Frame;
    }

    internal void OnPerformed(Control control)
    {
        (ActiveControl, _performedIn) = (control, InputQueue.Frame);
        Performed?.Invoke(this);
    }

    internal void OnCanceled()
    {
        if (!IsInProgress)
            Canceled?.Invoke(this);
    }
}
