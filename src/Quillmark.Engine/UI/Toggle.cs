namespace Quillmark.Engine.UI;

/// <summary>A control that is on or off, and shows one of two objects accordingly.</summary>
public class Toggle : Pressable
{
    public Signal<bool> ValueChanged = new();
    public SceneObject? ShownWhenOn;
    public SceneObject? ShownWhenOff;

    /// <summary>
    /// Whether it is one of a set of tabs: turning it on turns its siblings off, and a press never turns it off.
    /// </summary>
    public bool Exclusive;

    [Stored] private bool _isOn;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            if (value && Exclusive) TurnSiblingsOff();
            _isOn = value;
            ShowValue();
            ValueChanged.Raise(value);
        }
    }

    protected override void OnPressed() => IsOn = Exclusive || !_isOn;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowValue();
    }

    private void TurnSiblingsOff()
    {
        foreach (var sibling in Transform.Parent?.Children ?? [])
            if (sibling.Enabled<Toggle>() is { Exclusive: true } other) other.IsOn = false;
    }

    private void ShowValue()
    {
        ShownWhenOn?.SetActive(_isOn);
        ShownWhenOff?.SetActive(!_isOn);
    }
}
