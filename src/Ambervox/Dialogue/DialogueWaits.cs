namespace Ambervox.Dialogue;

/// <summary>
/// Whatever a dialogue has left waiting for an event or for time to pass. A load or a new game cancels all of it, so
/// that the old story never acts on the new one.
/// </summary>
public static class DialogueWaits
{
    private static readonly List<EventRoutine> s_events = [];
    private static readonly List<ActionSequence> s_timers = [];

    /// <summary>Runs an action the next time the session hears an event.</summary>
    public static EventRoutine Once(string eventName, Action action)
    {
        s_events.RemoveAll(routine => !routine.IsAlive);
        s_events.Add(EventRoutine.Create(Game.GameSession, eventName, action));
        return s_events[^1];
    }

    /// <summary>Runs an action after some seconds on the dialogue manager's clock.</summary>
    public static void After(float seconds, Action action)
    {
        s_timers.RemoveAll(timer => timer.Completed);
        s_timers.Add(DialogueManager.Instance.Owner.CallDelayedFunction(action, seconds));
    }

    public static void CancelAll()
    {
        s_events.ForEach(routine => routine.KillRoutine());
        s_timers.ForEach(timer => timer.Clear());
        s_events.Clear();
        s_timers.Clear();
    }
}
