using System.Diagnostics;

namespace Quillmark.Testing;

/// <summary>
/// How a test waits for what takes real time: a window, a sound device, a socket. A game on the stepped clock is
/// waited for in frames instead. One limit for every such wait, long enough for a machine busy with other tests.
/// </summary>
public static class Patience
{
    public static TimeSpan Limit { get; } = TimeSpan.FromSeconds(60);

    /// <param name="what">What is awaited, for the failure message.</param>
    /// <param name="isHopeless">True once the condition can no longer come true, such as when the program has ended.</param>
    /// <param name="context">What else the failure message should hold.</param>
    /// <exception cref="TimeoutException">The condition did not come true in time.</exception>
    public static void WaitUntil(
        Func<bool> condition, string what, Func<bool>? isHopeless = null, Func<string>? context = null)
    {
        using var stopped = TimeLimit.WhenStopped(() => $"it was waiting for {what}");
        var stop = TestContext.Current.CancellationToken;
        for (var waited = Stopwatch.StartNew(); !condition(); stop.WaitHandle.WaitOne(50))
        {
            if (waited.Elapsed > Limit || isHopeless?.Invoke() == true || stop.IsCancellationRequested)
                throw new TimeoutException($"Gave up waiting for {what}.{(context is null ? "" : "\n" + context())}");
        }
    }
}
