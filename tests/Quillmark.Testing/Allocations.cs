namespace Quillmark.Testing;

/// <summary>What work allocates, measured on the thread that does it.</summary>
public static class Allocations
{
    private const int Runs = 3, MostRuns = 10;

    /// <summary>
    /// The bytes that <paramref name="work"/> allocates on the calling thread each time it runs, the least of several
    /// runs. What the work allocates every time shows in every run; what comes due once in its own time (a worker's
    /// result taken up, something made at its first use) is not the work's own, and a single run counted it. A
    /// collection, which any thread of the process may start, counts the unused rest of this thread's allocation buffer
    /// as allocated, so the work runs on, up to a limit, until one run has come through without one. It must be as able
    /// to run again as the first time.
    /// </summary>
    public static long OnThisThread(Action work)
    {
        var least = long.MaxValue;
        var clean = false;
        for (var run = 0; run < MostRuns && (run < Runs || !clean); run++)
        {
            var (collections, before) = (GC.CollectionCount(0), GC.GetAllocatedBytesForCurrentThread());
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            clean |= GC.CollectionCount(0) == collections;
        }

        return least;
    }
}
