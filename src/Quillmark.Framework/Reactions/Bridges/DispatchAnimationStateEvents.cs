/*
 * Each animator callback becomes an event on the object that owns the animator, carrying the
 * animator, the state and the layer. Enter and exit go straight to Send, while the callbacks that
 * repeat during a state pass through SendStep, which can hold them back.
 */
namespace Quillmark.Framework.Reactions;

/// <summary>Sends the "Animation/" events of one animator state to the animator's object.</summary>
public class DispatchAnimationStateEvents : StateBehaviour
{
    /// <summary>
    /// Leaves only the two events that frame a state; update, move and IK are dropped.
    /// </summary>
    public bool enterExitOnly;

    public override void OnEnter(Animator animator, StateInfo state, int layer) =>
        Send(Events.Animation.OnStateEnter, animator, state, layer);

    public override void OnExit(Animator animator, StateInfo state, int layer) =>
        Send(Events.Animation.OnStateExit, animator, state, layer);

    public override void OnUpdate(Animator animator, StateInfo state, int layer) =>
        SendStep(Events.Animation.OnStateUpdate, animator, state, layer);

    public override void OnMove(Animator animator, StateInfo state, int layer) =>
        SendStep(Events.Animation.OnStateMove, animator, state, layer);

    public override void OnSolve(Animator animator, StateInfo state, int layer) =>
        SendStep(Events.Animation.OnStateIK, animator, state, layer);

    private static void Send(string eventName, Animator animator, StateInfo state, int layer) =>
        animator.Owner.DispatchEvent(eventName, new AnimationEvent(animator, state, layer));

    /// <summary>
    /// Reads the switch at each call, so a change takes effect in the middle of a state.
    /// </summary>
    private void SendStep(string eventName, Animator animator, StateInfo state, int layer)
    {
        if (!enterExitOnly)
            Send(eventName, animator, state, layer);
    }
}
