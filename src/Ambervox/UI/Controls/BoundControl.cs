namespace Ambervox.UI.Controls;

/// <summary>
/// A control tied to one property. It shows the property when it appears and when the settings are loaded, and writes
/// every change back at once. Saving the settings is up to the screen.
/// </summary>
/// <typeparam name="THandle">The kind of handle that content binds.</typeparam>
/// <typeparam name="TValue">What the control holds.</typeparam>
public abstract class BoundControl<THandle, TValue> : TitledObject
    where THandle : EnginePropertyDelegate, new()
{
    public THandle Target = new();

    protected abstract Signal<TValue> ValueChanged { get; }

    protected abstract TValue Shown { get; set; }

    public virtual void CopyFromTarget()
    {
        if (Target.CanGet) Shown = (TValue)Target.GetValue()!;
    }

    public virtual void CopyToTarget()
    {
        if (Target.CanSet) Target.SetValue(Shown);
    }

    protected override void OnCreated()
    {
        Game.GameSession.Connect(GameEvents.SettingsLoaded, OnSettingsLoaded);
        ValueChanged.Add(_ => CopyToTarget());
    }

    protected override void OnEnabled() => CopyFromTarget();

    protected virtual void OnSettingsLoaded() => CopyFromTarget();
}

public class DropdownObject : BoundControl<IntPropertyDelegate, int>
{
    public Dropdown Dropdown = null!;

    protected override Signal<int> ValueChanged => Dropdown.ValueChanged;

    protected override int Shown { get => Dropdown.Value; set => Dropdown.Value = value; }
}

public class SliderObject : BoundControl<FloatPropertyDelegate, float>
{
    public Slider Slider = null!;

    public Graphic? SliderGraphic => Slider.TargetGraphic;

    protected override Signal<float> ValueChanged => Slider.ValueChanged;

    protected override float Shown { get => Slider.Value; set => Slider.Value = value; }
}

public class ToggleObject : BoundControl<BoolPropertyDelegate, bool>
{
    public Toggle Toggle = null!;

    public Graphic? ToggleGraphic => Toggle.TargetGraphic;

    protected override Signal<bool> ValueChanged => Toggle.ValueChanged;

    protected override bool Shown { get => Toggle.IsOn; set => Toggle.IsOn = value; }
}

public class InputFieldObject : BoundControl<EnginePropertyDelegate, string>
{
    public InputField InputField = null!;

    protected override Signal<string> ValueChanged => InputField.ValueChanged;

    protected override string Shown { get => InputField.Text; set => InputField.SetTextWithinLimit(value ?? ""); }
}
