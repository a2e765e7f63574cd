/*
 * Adds an on and off state to an interactive object and announces it. Clicks and the ToggleOn and
 * ToggleOff events pass through Request, which drops them unless the component is running and
 * ToggleActive is set; start, disabling and destruction call Switch directly and skip that check.
 */
namespace Ambervox.Stage.Interaction;

/// <summary>An interactive object that a click switches on and off. It is always off once it is disabled.</summary>
public class ToggleableObject : InteractiveObject
{
    public Signal OnToggleOn = new();
    public Signal OnToggleOff = new();

    [Stored] private bool _ToggleActive = true;
    [Stored] private bool _IsToggled;

    /// <summary>Whether clicks, "ToggleOn" and "ToggleOff" are heeded.</summary>
    public bool ToggleActive
    {
        get => _ToggleActive;
        set => _ToggleActive = value;
    }

    public bool IsToggled => _IsToggled;

    protected override void OnCreated()
    {
        base.OnCreated();
        Owner.Connect(Events.MouseUpAsButton, () => Request(!_IsToggled));
        Owner.Connect(GameEvents.ToggleOn, () => Request(true));
        Owner.Connect(GameEvents.ToggleOff, () => Request(false));
    }

    protected override void OnStart()
    {
        // A stored on state is announced here, so that listeners such as ToggleableObjectGroup
        // learn of it without a click.
        if (_IsToggled) Switch(true);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Switch(false);
    }

    protected override void OnDestroyed() => Switch(false);

    private void Request(bool on)
    {
        if (IsRunning && _ToggleActive) Switch(on);
    }

    /// <summary>
    /// Does not compare with the present state, so switching off twice announces twice. Signal
    /// listeners still see the old IsToggled, while receivers of the event see the new one.
    /// </summary>
    private void Switch(bool on)
    {
        (on ? OnToggleOn : OnToggleOff).Raise();
        _IsToggled = on;
        Owner.DispatchEvent(on ? GameEvents.ToggledOn : GameEvents.ToggledOff, new EventData<SceneObject>(Owner));
    }
}
