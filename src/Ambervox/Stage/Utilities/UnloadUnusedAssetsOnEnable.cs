namespace Ambervox.Stage.Utilities;

/// <summary>A debugging aid: while it is enabled, the space bar frees the pictures that are out of use.</summary>
public sealed class UnloadUnusedAssetsOnEnable : Component
{
    protected override void OnUpdate()
    {
        if (Devices.Keyboard[Key.Space].WasPressedThisFrame) Backdrops.UnloadUnused();
    }
}
