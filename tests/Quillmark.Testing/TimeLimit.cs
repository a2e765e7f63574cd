using System.Globalization;
using System.Runtime.CompilerServices;

namespace Quillmark.Testing;

/// <summary>
/// How long one test may run by the wall clock before it fails: a minute, a generous limit for every test here, so
/// that a test that hangs or crawls fails and says what it was doing instead of holding up the run. TEST_CASE_LIMIT
/// in the environment sets another number of seconds, 0 for none; the long rounds of fuzzing have none.
/// </summary>
public static class TimeLimit
{
    public static int Milliseconds { get; } =
        int.TryParse(Environment.GetEnvironmentVariable("TEST_CASE_LIMIT"), CultureInfo.InvariantCulture, out var seconds)
            ? Math.Max(seconds, 0) * 1000
            : Fuzz.IsLong ? 0 : 60_000;

    /// <summary>Until disposed, the test's output gets what <paramref name="doing"/> says should the test be stopped.</summary>
    public static IDisposable WhenStopped(Func<string> doing)
    {
        var output = TestContext.Current.TestOutputHelper;
        return TestContext.Current.CancellationToken.Register(() => output?.WriteLine($"When it was stopped, {doing()}."));
    }
}

/// <summary>A fact with the limit of <see cref="TimeLimit"/>, unless it sets one of its own.</summary>
public sealed class LimitedFactAttribute : FactAttribute
{
    public LimitedFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber) => Timeout = TimeLimit.Milliseconds;
}

/// <summary>A theory whose every case has the limit of <see cref="TimeLimit"/>, unless it sets one of its own.</summary>
public sealed class LimitedTheoryAttribute : TheoryAttribute
{
    public LimitedTheoryAttribute(
        [CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber) => Timeout = TimeLimit.Milliseconds;
}
