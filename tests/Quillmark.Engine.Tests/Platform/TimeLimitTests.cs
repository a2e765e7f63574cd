using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Quillmark.Engine.Tests.Platform;

public partial class TimeLimitTests
{
    /// <summary>A test that hangs. It runs only when the test below asks for it, with a short limit.</summary>
    [Fact(Explicit = true)]
    public void A_game_that_never_settles() =>
        Sandbox.Run(host => host.StepUntil(() => Never(), int.MaxValue, "the frame that never comes"));

    [Fact]
    public void A_test_that_hangs_fails_in_time_and_says_what_it_was_waiting_for()
    {
        // The limit counts from the test's first line, and on a busy machine the game may not have begun its wait when
        // the limit is reached: the output then tells of no game time run, or of no game at all. The limit is then
        // tried longer, until the stop finds the game waiting.
        var output = "";
        foreach (var seconds in (int[])[2, 6, 20])
        {
            output = RunTheGameThatNeverSettles(seconds);
            Assert.Contains($"timed out after {seconds * 1000} milliseconds", output, StringComparison.Ordinal);
            if (!Waiting().IsMatch(output)) continue;
            Assert.Contains("waiting for: the frame that never comes", output, StringComparison.Ordinal);
            return;
        }

        Assert.Fail($"When it was stopped, the game that never settles had not yet run, even after 20 s:\n{output}");
    }

    private static string RunTheGameThatNeverSettles(int limit)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["TEST_CASE_LIMIT"] = limit.ToString(CultureInfo.InvariantCulture) },
        };
        // Run as the program it is, or through the host that runs a library.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
            start.ArgumentList.Add(Assembly.GetExecutingAssembly().Location);
        foreach (var argument in (string[])["-method", $"*.{nameof(A_game_that_never_settles)}", "-explicit", "only"])
            start.ArgumentList.Add(argument);

        using var run = Process.Start(start)!;
        var output = run.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        _ = run.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        // Should this test be stopped for its own time, the run it started goes with it.
        using var stopped = TestContext.Current.CancellationToken.Register(() => run.Kill(entireProcessTree: true));
        run.WaitForExit();

        Assert.NotEqual(0, run.ExitCode);
        return output.Result;
    }

    private static bool Never() => false;

    [GeneratedRegex(@"When it was stopped, the game had run (?!0\.0 s)[0-9.]+ s of game time")]
    private static partial Regex Waiting();
}
