namespace Ambervox.UI.Menus;

/// <summary>Copies a value between a setting and a control; content decides which handle is which.</summary>
public sealed class UISetter : Component
{
    public EnginePropertyDelegate? UIElementProp;
    public EnginePropertyDelegate? SettingsProp;
    public Signal AfterElementFromSettings = new();
    public Signal AfterSettingsFromElement = new();

    public void SetElementFromSettings() => Copy(UIElementProp, SettingsProp, AfterElementFromSettings);

    public void SetSettingsFromElement() => Copy(SettingsProp, UIElementProp, AfterSettingsFromElement);

    public void OnSettingsLoaded() => SetElementFromSettings();

    protected override void OnCreated()
    {
        Game.GameSession.Connect(GameEvents.SettingsLoaded, OnSettingsLoaded);
        OnSettingsLoaded();
    }

    protected override void OnEnabled() => SetElementFromSettings();

    protected override void OnDestroyed() => Game.GameSession.Disconnect(GameEvents.SettingsLoaded, OnSettingsLoaded);

    private static void Copy(EnginePropertyDelegate? from, EnginePropertyDelegate? to, Signal after)
    {
        // Content may leave a handle unbound: that stops the copy and its signal, and is no error.
        if (from is not { CanGet: true } || to is not { CanSet: true }) return;
        to.SetValue(from.GetValue());
        after.Raise();
    }
}
