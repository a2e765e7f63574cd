namespace Ambervox.UI.Hud;

/// <summary>Shows the game's interface on "UIOn" and hides it on "UIOff". It lives as long as the game.</summary>
public sealed class UIVisibilityController : Component
{
    public SceneObject? UIToggleObj;

    public static SceneObject? UIToggleObject { get; private set; }

    public static bool IsUIOn => UIToggleObject is { IsActiveInHierarchy: true };

    /// <summary>Whether the interface was on just before the last "UIOn" or "UIOff".</summary>
    public static bool WasUIOn { get; private set; }

    public static bool UIInitialized { get; private set; }

    protected override void OnCreated()
    {
        UIToggleObject = UIToggleObj;
        Game.GameSession.Connect(GameEvents.UIOn, OnUIOn);
        Game.GameSession.Connect(GameEvents.UIOff, OnUIOff);
        Game.GameSession.Connect(GameEvents.UIInitialized, () => UIInitialized = true);
        Scene.ActiveChanged += ClaimEventSystem;
    }

    protected override void OnDestroyed() => Scene.ActiveChanged -= ClaimEventSystem;

    private void OnUIOn() => Show(true);

    private void OnUIOff() => Show(false);

    private void Show(bool on)
    {
        WasUIOn = IsUIOn;
        UIToggleObj?.SetActive(on);
    }

    // A scene that brings an event system of its own would otherwise take the input with it when it goes.
    private void ClaimEventSystem()
    {
        if (GetComponentInChildren<UIEventSystem>() is { } own)
            UIEventSystem.Current = own;
    }
}
