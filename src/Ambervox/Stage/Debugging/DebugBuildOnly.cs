namespace Ambervox.Stage.Debugging;

/// <summary>Removes its object from any build but a Debug one.</summary>
public sealed class DebugBuildOnly : Component
{
    protected override void OnCreated()
    {
        if (App.IsDebugBuild) return;
        Owner.Active = false;
        Owner.Destroy();
    }
}
