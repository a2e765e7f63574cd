namespace Quillmark.Testing;

/// <summary>
/// Seeded rounds of hostile input. A test runs a short round; with <c>FUZZ_LONG=1</c> in the environment it runs the
/// long one. Every case is made from its own number, so a failure names the number that repeats it.
/// </summary>
public static class Fuzz
{
    public static bool IsLong { get; } = Environment.GetEnvironmentVariable("FUZZ_LONG") is "1" or "true";

    public static int Rounds(int quick, int thorough) => IsLong ? thorough : quick;

    /// <summary>
    /// Runs the cases in order on a thread of its own, failing with the case's number and description when one throws
    /// or takes longer than the limit (the hung thread is left behind).
    /// </summary>
    /// <param name="describe">What a case is, for the failure message: usually its input.</param>
    public static void Each(int count, Action<int> run, Func<int, string> describe, TimeSpan? limit = null)
    {
        var perCase = limit ?? TimeSpan.FromSeconds(5);
        var current = -1;
        long started = Environment.TickCount64;
        Exception? failure = null;
        var worker = new Thread(() =>
        {
            try
            {
                for (var index = 0; index < count; index++)
                {
                    Volatile.Write(ref started, Environment.TickCount64);
                    Volatile.Write(ref current, index);
                    run(index);
                }
            }
            catch (Exception exception)
            {
                failure = exception;
            }
        }, 16 * 1024 * 1024)
        { IsBackground = true };
        worker.Start();

        while (!worker.Join(20))
        {
            var index = Volatile.Read(ref current);
            if (index >= 0 && Environment.TickCount64 - Volatile.Read(ref started) > perCase.TotalMilliseconds && index == Volatile.Read(ref current))
                throw new TimeoutException($"Case {index} took over {perCase.TotalSeconds} s: {describe(index)}");
        }

        if (failure is not null)
            throw new InvalidOperationException($"Case {current} failed: {describe(current)}\n{failure}", failure);
    }
}
