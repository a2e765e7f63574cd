namespace Ambervox.Stage.Debugging;

/// <summary>Reports once, in the log, how much the managed heap grew over a few seconds of running actions.</summary>
public sealed class ActionSystemProfiler : Component
{
    private const float SettlingTime = 0.2f;

    public float MemoryTestDuration = 5;

    // Counts every allocation: the heap's size falls at each collection, and would report less than nothing.
    private readonly MemoryWatch Watch = new();

    protected override void OnCreated() => Owner.CallDelayedFunction(Watch.Start, SettlingTime);

    protected override void OnUpdate()
    {
        if (!Watch.IsRunning || Watch.ElapsedSeconds < MemoryTestDuration) return;
        Watch.Stop();
        Log.Info(FormattableString.Invariant(
            $"A total of {Watch.AllocatedBytes} bytes were allocated after {MemoryTestDuration} seconds."));
        Watch.Reset();
    }
}
