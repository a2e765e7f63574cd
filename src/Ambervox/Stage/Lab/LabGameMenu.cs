namespace Ambervox.Stage.Lab;

/// <summary>
/// Shows a menu while neither a round nor a dialogue is running. A round is not saved, so without it a game loaded
/// in the middle of one would have no way on and no way out.
/// </summary>
public sealed class LabGameMenu : Component
{
    public LabGameController Controller = null!;
    public SceneObject Menu = null!;

    protected override void OnLateUpdate() => Menu.Active =
        !Controller.Running && !DialogueManager.Instance.IsDialogueRunning && !RoomManager.IsRoomBeingLoaded;
}
