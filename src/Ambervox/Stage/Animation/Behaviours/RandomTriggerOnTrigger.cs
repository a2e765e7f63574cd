/*
 * Polls ListenTrigger on each update and swaps it for a drawn entry of TriggerNames, after which
 * HasTriggered blocks further swaps until OnEnter clears it.
 */
namespace Ambervox.Stage.Animation.Behaviours;

/// <summary>Turns one trigger into a random one of several, once a visit.</summary>
public sealed class RandomTriggerOnTrigger : StateBehaviour
{
    public string ListenTrigger = "";
    public List<string> TriggerNames = [];

    private bool HasTriggered;

    public override void OnEnter(Animator animator, StateInfo state, int layer) => HasTriggered = false;

    public override void OnUpdate(Animator animator, StateInfo state, int layer)
    {
        // A null draw leaves here too, before ListenTrigger is reset.
        if (HasTriggered || !animator.GetBool(ListenTrigger) || TriggerNames.RandomFrom() is not { } trigger) return;
        animator.SetTrigger(trigger);
        animator.ResetTrigger(ListenTrigger);
        HasTriggered = true;
    }
}
