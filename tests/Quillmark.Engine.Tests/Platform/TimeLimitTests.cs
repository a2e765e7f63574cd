using System.Diagnostics;
using System.Reflection;

namespace Quillmark.Engine.Tests.Platform;

public class TimeLimitTests
{
    /// <summary>A test that hangs. It runs only when the test below asks for it, with a short limit.</summary>
    [Fact(Explicit = true)]
    public void A_game_that_never_settles() =>
        Sandbox.Run(host => host.StepUntil(() => Never(), int.MaxValue, "the frame that never comes"));

    [Fact]
    public void A_test_that_hangs_fails_in_time_and_says_what_it_was_waiting_for()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["TEST_CASE_LIMIT"] = "2" },
        };
        // Run as the program it is, or through the host that runs a library.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
            start.ArgumentList.Add(Assembly.GetExecutingAssembly().Location);
        foreach (var argument in (string[])["-method", $"*.{nameof(A_game_that_never_settles)}", "-explicit", "only"])
            start.ArgumentList.Add(argument);

        using var run = Process.Start(start)!;
        var output = run.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        _ = run.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        if (!run.WaitForExit(TimeSpan.FromSeconds(40)))
        {
            run.Kill(entireProcessTree: true);
            Assert.Fail("A test that hangs was not stopped within 40 s.");
        }

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("timed out after 2000 milliseconds", output.Result, StringComparison.Ordinal);
        Assert.Contains("waiting for: the frame that never comes", output.Result, StringComparison.Ordinal);
    }

    private static bool Never() => false;
}
