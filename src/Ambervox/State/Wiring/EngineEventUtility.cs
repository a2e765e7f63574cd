/*
 * Gives listeners setters and methods of at most one argument that act on the owner, the objects
 * below it, or the sound and pose systems. The bool properties can only be set, as they pass an
 * order on and keep no state.
 */
namespace Ambervox.State.Wiring;

/// <summary>Small jobs for authored listeners to call.</summary>
public class EngineEventUtility : Component
{
    public bool SetSpriteEnabledRecursive
    {
        set => Owner.SetComponentsEnabledRecursive<SpriteRenderer>(value);
    }

    public bool SetCollider2DEnabledRecursive
    {
        set => Owner.SetComponentsEnabledRecursive<Collider2D>(value);
    }

    public bool SetSpriteAndCollider2DEnabledRecursive
    {
        set => (SetSpriteEnabledRecursive, SetCollider2DEnabledRecursive) = (value, value);
    }

    public void ToggleObjectActive() => Owner.Active = !Owner.Active;

    public void PlaySoundCue(SoundCue? cue) => cue.IfAlive()?.Play();

    public void PlaySoundGroup(SoundCueGroup? group) => group.IfAlive()?.PlayRandomCue();

    public void ClearNode(string nodeName) => PoseManager.ClearNode(nodeName);

    public void ClearCharacter(string spoolInitials) => PoseManager.GetNodeByInitials(spoolInitials)?.ClearNode();

    public void ChangeScrollbarValue(float step)
    {
        // The step is added to the present value, so a negative one moves back; without a
        // scrollbar on this object nothing happens.
        if (GetComponent<Scrollbar>() is { } scrollbar) scrollbar.Value += step;
    }
}
