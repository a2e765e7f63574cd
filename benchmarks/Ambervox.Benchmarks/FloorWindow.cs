using System.Diagnostics;
using System.Globalization;

namespace Ambervox.Benchmarks;

/// <summary>
/// The bare window program beside the game: what the machine, the runtime, SDL and OpenGL cost before any game runs.
/// It is measured as the game is, and published ReadyToRun, as the game is for every system but linux-x64, where the
/// game is compiled ahead of time and so also spares the runtime's start that the floor pays.
/// </summary>
internal static class FloorWindow
{
    public sealed record Played(double Start, double Memory, double Processor, double Frame);

    public static string? Publish() => WindowBenchmarks.PublishProject("Ambervox.Floor", "benchmark-floor");

    public static Played? PlayOnce(string build, string display, double restSeconds)
    {
        var start = new ProcessStartInfo(Path.Join(build, "Ambervox.Floor"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" },
        };
        var launched = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        using var floor = Process.Start(start)!;
        floor.ErrorDataReceived += (_, _) => { };
        floor.BeginErrorReadLine();
        try
        {
            var presented = floor.StandardOutput.ReadLine();
            var frame = floor.StandardOutput.ReadLine();
            if (presented is null || frame is null) return null;
            var startup = (long.Parse(presented, CultureInfo.InvariantCulture) - launched) / 1000.0;
            Thread.Sleep(1000);
            var memory = WindowBenchmarks.ResidentMiB(floor.Id);
            var before = WindowBenchmarks.ProcessorSeconds(floor.Id);
            var watch = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(restSeconds));
            var processor = 100 * (WindowBenchmarks.ProcessorSeconds(floor.Id) - before) / watch.Elapsed.TotalSeconds;
            return new Played(startup, memory, processor, double.Parse(frame, CultureInfo.InvariantCulture));
        }
        finally
        {
            floor.Kill();
            floor.WaitForExit();
        }
    }
}
