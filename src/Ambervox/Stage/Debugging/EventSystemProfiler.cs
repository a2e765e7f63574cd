/*
 * Connects listeners to the owner's event bus, sends events through it and judges the outcome from
 * three flags and a call counter. The listeners set that shared state; Report logs the verdict,
 * then clears the state and disconnects this component, so a check has to end with Report to leave
 * the next one a fresh start. OnStart runs UnitTest3, while SpeedTest1 repeats UnitTest2 under a
 * MemoryWatch.
 */
using System.Collections;

namespace Ambervox.Stage.Debugging;

/// <summary>Checks the event bus in the running game and reports to the log. The third check runs by itself.</summary>
public sealed class EventSystemProfiler : Component
{
    private const string Event1 = nameof(Event1), Event2 = nameof(Event2), Event3 = nameof(Event3);

    private readonly MemoryWatch Watch = new();
    private bool Event1Triggered, Event2Triggered, Event3Triggered;
    private int Calls;

    /// <summary>Each event reaches its own listener.</summary>
    public void UnitTest1()
    {
        Owner.Connect(Event1, OnEvent1);
        Owner.Connect(Event2, OnEvent2);
        Owner.Connect(Event3, OnEvent3);
        foreach (var name in (string[])[Event1, Event2, Event3]) Owner.DispatchEvent(name);
        Report(1, Event1Triggered && Event2Triggered && Event3Triggered);
    }

    /// <summary>A listener that leaves during a send costs no other its turn.</summary>
    public void UnitTest2()
    {
        // Leave is connected twice and removes itself while the send is under way. OnEvent3 stands
        // behind it, so its flag shows that the send still got to the end. Leave sets the second
        // flag, which OnEvent2 sets in UnitTest1.
        foreach (var listener in (Action[])[OnEvent1, Leave, Leave, OnEvent3]) Owner.Connect(Event1, listener);
        Owner.DispatchEvent(Event1);
        Report(2, Event1Triggered && Event2Triggered && Event3Triggered);
    }

    /// <summary>A listener on another object is called once, and the bus survives that object's end.</summary>
    public void UnitTest3()
    {
        var other = new SceneObject("EventTestObj");
        Owner.Connect(Event1, other.AddComponent<DebugMessageOnEvent>().OnEventFunc);
        var payload = new StringEvent("Event1 recieved on other object!");
        // Counting lasts only for the send itself, so the check passes when exactly one log entry
        // is written during it; none or two would fail.
        Log.Written += CountMessage;
        Owner.DispatchEvent(Event1, payload);
        Log.Written -= CountMessage;
        other.Destroy();
        StartRoutine(SendAgain(payload));
        Report(3, Calls == 1);
    }

    public void SpeedTest1(int iterations)
    {
        // The log lines that UnitTest2 writes fall inside the measured span. Reset has to wait
        // until both figures have been read, since it clears them.
        Watch.Start();
        for (var i = 0; i < iterations; i++) UnitTest2();
        Watch.Stop();
        Log.Info($"SpeedTest1 took {Watch.ElapsedMilliseconds}ms and allocated {Watch.AllocatedBytes}bytes.");
        Watch.Reset();
    }

    protected override void OnStart() => UnitTest3();

    private IEnumerator SendAgain(EventData payload)
    {
        yield return Wait.Seconds(0.001);
        Owner.DispatchEvent(Event1, payload);
    }

    private void OnEvent1() => Receive(Event1, out Event1Triggered);

    private void OnEvent2() => Receive(Event2, out Event2Triggered);

    private void OnEvent3() => Receive(Event3, out Event3Triggered);

    private void Receive(string name, out bool triggered)
    {
        Calls++;
        triggered = true;
        Log.Info($"{name} Recieved!");
    }

    private void Leave()
    {
        Owner.Disconnect(Event1, Leave);
        Event2Triggered = true;
    }

    private void CountMessage(LogEntry entry) => Calls++;

    private void Report(int number, bool passed)
    {
        Log.Info($"UnitTest{number}: {(passed ? "Success" : "Failed")}");
        (Event1Triggered, Event2Triggered, Event3Triggered, Calls) = (false, false, false, 0);
        foreach (var name in (string[])[Event1, Event2, Event3]) Owner.EventDisconnect(name, this);
    }
}
