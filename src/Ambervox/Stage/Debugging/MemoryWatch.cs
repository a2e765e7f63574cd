/*
 * Pairs a Stopwatch with readings of a memory counter: Start takes one, Stop another, and
 * AllocatedBytes is their difference. While the watch runs, a fresh reading takes the place of the
 * one from Stop.
 */
using System.Diagnostics;

namespace Ambervox.Stage.Debugging;

/// <summary>A stopwatch that also measures memory.</summary>
/// <param name="memoryFunction">Gives a size in bytes; by default, all that has ever been allocated.</param>
public sealed class MemoryWatch(Func<long>? memoryFunction = null)
{
    public static long Frequency => Stopwatch.Frequency;

    public static bool IsHighResolution => Stopwatch.IsHighResolution;

    public Stopwatch Watch { get; } = new();

    /// <summary>
    /// The default counter only grows, as a garbage collection does not lower it, so short-lived
    /// objects count too. A function that can fall may give a negative difference.
    /// </summary>
    public Func<long> MemoryFunction { get; } = memoryFunction ?? (() => GC.GetTotalAllocatedBytes(precise: true));

    public long StartingMem { get; private set; }

    public long EndingMem { get; private set; }

    public bool IsRunning => Watch.IsRunning;

    public long AllocatedBytes => (IsRunning ? GetCurrentMem() : EndingMem) - StartingMem;

    public double AllocatedKilobytes => AllocatedBytes / 1e3;

    public double AllocatedMegabytes => AllocatedBytes / 1e6;

    public double AllocatedGigabytes => AllocatedBytes / 1e9;

    public TimeSpan Elapsed => Watch.Elapsed;

    public long ElapsedTicks => Watch.ElapsedTicks;

    public long ElapsedMilliseconds => Watch.ElapsedMilliseconds;

    /// <summary>
    /// Built from whole milliseconds, so 1,999.9 ms reads as 1.999.
    /// </summary>
    public double ElapsedSeconds => ElapsedMilliseconds / 1e3;

    public static long GetTimestamp() => Stopwatch.GetTimestamp();

    public static MemoryWatch StartNew()
    {
        var watch = new MemoryWatch();
        watch.Start();
        return watch;
    }

    public long GetCurrentMem() => MemoryFunction();

    public void Start()
    {
        Watch.Start();
        // Taken anew at each start, whereas the stopwatch adds up its runs until Reset.
        StartingMem = GetCurrentMem();
    }

    public void Stop()
    {
        Watch.Stop();
        EndingMem = GetCurrentMem();
    }

    public void Reset()
    {
        Watch.Reset();
        // One reading serves both ends, which makes AllocatedBytes 0.
        StartingMem = EndingMem = GetCurrentMem();
    }
}
