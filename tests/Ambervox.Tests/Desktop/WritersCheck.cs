using System.Diagnostics;

namespace Ambervox.Tests.Desktop;

/// <summary>The desktop program's check, run as a writer runs it.</summary>
internal static class WritersCheck
{
    /// <param name="workingFolder">Where it is run from, or null for the test's own.</param>
    public static (int ExitCode, string Output, string Errors) Run(string? workingFolder, params string[] arguments) =>
        RunProgram(GameWindow.Program, workingFolder, arguments);

    /// <param name="program">The desktop program to run, such as a released one.</param>
    /// <param name="workingFolder">Where it is run from, or null for the test's own.</param>
    public static (int ExitCode, string Output, string Errors) RunProgram(
        string program, string? workingFolder, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, ["--check", .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (workingFolder is not null) start.WorkingDirectory = workingFolder;
        using var check = Process.Start(start)!;
        var output = check.StandardOutput.ReadToEndAsync();
        var errors = check.StandardError.ReadToEndAsync();
        if (!check.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            check.Kill();
            Assert.Fail("The check did not end within a minute.");
        }

        return (check.ExitCode, output.Result.ReplaceLineEndings("\n"), errors.Result.ReplaceLineEndings("\n"));
    }
}
