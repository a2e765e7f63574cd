namespace Quillmark.Testing;

/// <summary>What work allocates, measured on the thread that does it.</summary>
public static class Allocations
{
    private const int Tries = 10;

    /// <summary>
    /// The bytes that <paramref name="work"/> allocates on the calling thread. A collection, which any thread of the
    /// process may start, counts the unused rest of this thread's allocation buffer as allocated, tens of kilobytes, so
    /// the work is done again until it has run through without one. It must be as able to run again as the first time.
    /// </summary>
    public static long OnThisThread(Action work)
    {
        var least = long.MaxValue;
        for (var tries = 0; tries < Tries; tries++)
        {
            var (collections, before) = (GC.CollectionCount(0), GC.GetAllocatedBytesForCurrentThread());
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            if (GC.CollectionCount(0) == collections) break;
        }

        return least;
    }
}
