/*
 * Connects one callback for each awaited event on construction, counts the arrivals, and finishes
 * at the first or the last of them, as the mode says. Each callback knows its index, by which it
 * disconnects itself when it runs. Finishing sends the listed events in order and then hands the
 * awaited ones to the base class's callback. Killing the routine disconnects everything without
 * finishing. The funnel is the form that waits for all and sends a single event.
 */
namespace Ambervox.State.Wiring;

/// <summary>Waits for any or all of several events on one target, then sends events or calls back, once.</summary>
public class MultiEventRoutine : EventRoutine
{
    public readonly RecievedEventInfo[] RecievedEvents;
    public readonly SendEventInfo[] DispatchEvents;
    public readonly DispatchMode Mode;

    protected MultiEventRoutine(
        SceneObject target, IEnumerable<Events> connectEvents, SendEventInfo[] dispatchEvents, Action? func,
        DispatchMode mode) : base(target, "", func, keepAlive: true)
    {
        (DispatchEvents, Mode) = (dispatchEvents, mode);
        // Filled before anything is connected, since a callback finds its own entry in this array
        // by index.
        RecievedEvents =
            [.. connectEvents.Select((name, i) => new RecievedEventInfo(name, () => RecieveEvent(i, true)))];
        foreach (var awaited in RecievedEvents) target.Connect(awaited.EventName, awaited.Callback);
    }

    public enum DispatchMode
    {
        AnyEvent,
        AllEvents,
    }

    public int RecievedCount { get; private set; }

    public static MultiEventRoutine Create(
        SceneObject target, IEnumerable<Events> connectEvents, SendEventInfo[] dispatchEvents, DispatchMode mode) =>
        new(target, connectEvents, dispatchEvents, null, mode);

    public static MultiEventRoutine Create(
        SceneObject target, IEnumerable<Events> connectEvents, Action func, DispatchMode mode) =>
        new(target, connectEvents, [], func, mode);

    public void RecieveEvent(int index, bool sendCompletionEvent)
    {
        // Comes before the checks, so a killed or finished routine still lets go of the event.
        ListenTarget.Disconnect(RecievedEvents[index].EventName, RecievedEvents[index].Callback);
        RecievedCount++;

        // A send that was already under way can still arrive after the end.
        if (!sendCompletionEvent || !IsAlive || !KeepAlive) return;
        // With three awaited events, the arrivals that make the count 1 and 2 stop here and the
        // third goes on. In the other mode the first goes on.
        if (Mode == DispatchMode.AllEvents && RecievedCount != RecievedEvents.Length) return;

        // Cleared before the sends: if one of them sets off another awaited event, that call
        // returns at the check above and the routine does not finish twice.
        KeepAlive = false;
        foreach (var dispatch in DispatchEvents) dispatch.Send();
        OnEventFunc(new EventData<RecievedEventInfo[]>(RecievedEvents));
    }

    public override void KillRoutine()
    {
        base.KillRoutine();
        // Goes through the events that have already arrived too; with false, each call only
        // disconnects and counts.
        for (var i = 0; i < RecievedEvents.Length; i++) RecieveEvent(i, sendCompletionEvent: false);
    }

    public readonly record struct RecievedEventInfo(Events EventName, Action Callback);

    public readonly record struct SendEventInfo(SceneObject? Target, Events EventName, EventData? Data = null)
    {
        public void Send() => Target.DispatchEvent(EventName, Data);
    }
}

/// <summary>Sends one event once all of several have arrived.</summary>
public sealed class FunnelEventRoutine : MultiEventRoutine
{
    private FunnelEventRoutine(SceneObject target, IEnumerable<Events> listenEvents, SendEventInfo dispatch)
        : base(target, listenEvents, [dispatch], null, DispatchMode.AllEvents) { }

    public static FunnelEventRoutine Create(
        SceneObject listenTarget, IEnumerable<Events> listenEvents, SceneObject dispatchTarget, Events dispatchEvents,
        EventData? dispatchEventData = null) =>
        new(listenTarget, listenEvents, new SendEventInfo(dispatchTarget, dispatchEvents, dispatchEventData));
}
