using System.Collections.Concurrent;

namespace Quillmark.Engine.Platform;

/// <summary>Brings work back to the game's thread. An <c>await</c> begun there resumes there, early in a frame.</summary>
public static class MainThread
{
    /// <summary>Dialogue pacing is re-entrant, so a long run of script commands nests deeply.</summary>
    public const int StackSize = 256 * 1024 * 1024;

    private static readonly ConcurrentQueue<Action> s_posted = [];
    private static Thread? s_thread;

    public static bool IsCurrent => Thread.CurrentThread == s_thread;

    public static void Post(Action work)
    {
        s_posted.Enqueue(work);
        Rest.Wake();
    }

    internal static bool HasPosted => !s_posted.IsEmpty;

    internal static void Claim()
    {
        s_thread = Thread.CurrentThread;
        SynchronizationContext.SetSynchronizationContext(new Context());
    }

    /// <summary>Work posted meanwhile waits for the next frame, so that nothing can spin here.</summary>
    internal static void RunPosted()
    {
        for (var left = s_posted.Count; left > 0 && s_posted.TryDequeue(out var work); left--) Log.Guard(work);
    }

    private sealed class Context : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => MainThread.Post(() => d(state));

        public override SynchronizationContext CreateCopy() => this;
    }
}
