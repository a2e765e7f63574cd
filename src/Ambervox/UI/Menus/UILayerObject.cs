namespace Ambervox.UI.Menus;

/// <summary>
/// Makes its object a menu that pauses the game while shown. "SetInactive" on the object asks it to close.
/// </summary>
public sealed class UILayerObject : UIComponent
{
    /// <summary>The sorting order of the blocking background while it serves this layer.</summary>
    public int BlockingLayer = 9;

    public void ToggleActive() => Owner.Active = !Owner.Active;

    protected override void OnEnabled() => PauseMenuManager.Instance.IfAlive()?.OnAddUILayer(this);

    protected override void OnDisabled() => PauseMenuManager.Instance.IfAlive()?.OnRemoveUILayer(this);
}
