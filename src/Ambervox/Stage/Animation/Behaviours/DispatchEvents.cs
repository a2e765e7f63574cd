/*
 * Ties three lists of named events to the moments of a state's visit. Each callback passes its own
 * list to Send, which goes through it in order and dispatches to the animator's object, the game
 * session or both. Nothing is remembered between calls, so an update event goes out again with
 * each OnUpdate.
 */
namespace Ambervox.Stage.Animation.Behaviours;

/// <summary>Sends events when a state is entered, in each of its frames, and when it is left.</summary>
public sealed class DispatchEvents : StateBehaviour
{
    public List<EventInfo> OnStateEnterEvents = [];
    public List<EventInfo> OnStateUpdateEvents = [];
    public List<EventInfo> OnStateExitEvents = [];

    public enum EventTarget
    {
        AnimatorObject = 0,
        GameSession = 1,
        Both = 2,
    }

    public override void OnEnter(Animator animator, StateInfo state, int layer) => Send(OnStateEnterEvents, animator);

    public override void OnUpdate(Animator animator, StateInfo state, int layer) => Send(OnStateUpdateEvents, animator);

    public override void OnExit(Animator animator, StateInfo state, int layer) => Send(OnStateExitEvents, animator);

    private static void Send(List<EventInfo> events, Animator animator)
    {
        foreach (var (target, name) in events)
        {
            // Each test rules out just the opposite target, so Both passes the two: the object
            // hears first, then the session.
            if (target != EventTarget.GameSession) animator.Owner.DispatchEvent(name);
            if (target != EventTarget.AnimatorObject) Game.GameSession.DispatchEvent(name);
        }
    }

    public record struct EventInfo([field: Stored] EventTarget Target, [field: Stored] string EventName);
}
