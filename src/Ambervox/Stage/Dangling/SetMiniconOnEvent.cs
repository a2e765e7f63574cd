/*
 * Hands its settings to the pointer state that InteractionMinicon also writes, so whichever of
 * them ran last decides it.
 */
namespace Ambervox.Stage.Dangling;

/// <summary>Replaces the pointer with a picture when its event arrives.</summary>
public sealed class SetMiniconOnEvent : OnEvent
{
    public Sprite? MiniconSprite;
    public bool SetOffsetFromPivot = true;
    public bool MiniconIsRaycastTarget = true;
    public bool ShowMiniconWithDialogue;

    public override void OnEventFunc(EventData? data)
    {
        // Written even when false, which clears a true left by an earlier event.
        VariableStorage.SetVariable("ShowMiniconWithDialogue", new Value(ShowMiniconWithDialogue));
        PointerIcon.Show(MiniconSprite, SetOffsetFromPivot);
        MouseMinicon.MiniconIsRaycastTarget = MiniconIsRaycastTarget;
    }
}
