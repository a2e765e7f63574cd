namespace Ambervox.UI.Saves;

/// <summary>Each time it is enabled, shows its target only if saving is allowed, or only if it is not.</summary>
public sealed class ActivateIffSavingGameAllowed : Component
{
    public SceneObject? Target;
    public bool Invert;

    protected override void OnEnabled() => Target.IfAlive()?.SetActive(SaveGameManager.IsSavingGameAllowed != Invert);
}
