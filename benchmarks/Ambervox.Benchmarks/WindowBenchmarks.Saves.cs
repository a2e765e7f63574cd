using System.Globalization;
using Ambervox.State.Saves;
using Ambervox.Tests.Play;

namespace Ambervox.Benchmarks;

// The load screen over a folder of many saves, in the published build.
internal static partial class WindowBenchmarks
{
    private static readonly int[] s_saveCounts = [50, 500, 5000];

    /// <summary>
    /// For each number of saves, copies of one save made by the game: from the click on Load to the first frame that
    /// shows the list, the longest frame until every row is made, and the most memory the process ever held. With
    /// AMBERVOX_BENCHMARK_BUILD naming a published build, that build is measured instead, such as an older one.
    /// </summary>
    public static IEnumerable<Measurement> RunSaveList()
    {
        var build = GivenOrPublished();
        if (build is null) yield break;
        using var display = VirtualDisplay.Start();
        if (display is null)
        {
            Console.Error.WriteLine("  (no virtual display: Xvfb is missing)");
            yield break;
        }

        var save = OneSave();
        foreach (var count in s_saveCounts)
        {
            var data = Directory.CreateTempSubdirectory("ambervox-saves-");
            try
            {
                var saves = Directory.CreateDirectory(Path.Join(data.FullName, SaveGameManager.SaveFileFolder));
                for (var i = 0; i < count; i++) File.WriteAllBytes(Path.Join(saves.FullName, $"Save {i}.vask"), save);
                if (OpenLoad(build, data.FullName, display.Name) is not var (toList, longest, peak)) continue;
                yield return new($"{count:N0} saves: click on Load to the list", toList, "ms", count == 5000 ? "1 s" : "");
                yield return new("  longest frame until every row is made", longest, "ms");
                yield return new("  peak resident memory of the process", peak, "MiB", count == 5000 ? "400 MiB" : "");
            }
            finally
            {
                data.Delete(recursive: true);
            }
        }
    }

    /// <summary>A save made on the pier, picture and all, as a player makes one.</summary>
    private static byte[] OneSave()
    {
        var data = Directory.CreateTempSubdirectory("ambervox-one-save-");
        try
        {
            PlayedGame.Run(data.FullName, game =>
            {
                game.BeginIn("Pier");
                SaveGameManager.SaveGameWithThumbnail("pier");
                game.Step(2);
            });
            return File.ReadAllBytes(Path.Join(data.FullName, SaveGameManager.SaveFileFolder, "pier.vask"));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static (double ToList, double Longest, double PeakMiB)? OpenLoad(string build, string data, string display)
    {
        var statistics = Path.Join(data, Statistics);
        using var game = Launch(build, Path.Join(build, "content"), data, display);
        var frames = new FrameLog(statistics);
        var input = new Pointer(display);
        try
        {
            if (frames.WaitFor(f => f.Drawn && f.Room == "MainMenu", 120) is null) return null;
            Settle(3);
            var clicked = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            input.Click(255, 440);

            // The list is up when the screen shows the name field of its first row, where the title has sky.
            var shown = Patiently(() => IsNameField(ScreenPixel(display, 600, 230)), 120);
            var list = frames.WaitFor(f => f.Time > clicked && f.Drawn, 120);
            if (list is null || shown is null) return null;

            // The rows are made until a frame is quiet again; a build that makes them all at once is quiet at once.
            var quiet = frames.WaitFor(f => f.Time > shown + 500 && f.Work < 4, 120);
            Settle(1);
            input.Photograph($"saves-{Directory.GetFiles(Path.Join(data, "Saves")).Length}");
            var longest = frames.Since(clicked).Where(f => quiet is null || f.Time <= quiet.Time).Max(f => f.Work);
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {shown - clicked} ms to the list, {(quiet is null ? "never" : $"{quiet.Time - clicked} ms")} until quiet, "
                + $"resident now {ResidentMiB(game.Id):F0} MiB"));
            return ((double)(shown - clicked), longest, ResidentMiB(game.Id, "VmHWM:"));
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
        }
    }

    /// <summary>When a condition first held, in Unix milliseconds, or null if it did not within the time.</summary>
    private static long? Patiently(Func<bool> condition, double seconds)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (; watch.Elapsed.TotalSeconds < seconds; Thread.Sleep(20))
            if (condition()) return DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        return null;
    }

    private static bool IsNameField((byte R, byte G, byte B) pixel) =>
        Math.Abs(pixel.R - 17) + Math.Abs(pixel.G - 27) + Math.Abs(pixel.B - 52) < 24;

    /// <summary>One pixel of the display, from a dump of its root window in X's own format.</summary>
    private static (byte R, byte G, byte B) ScreenPixel(string display, int x, int y)
    {
        using var dump = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("xwd", ["-root", "-silent"])
        {
            RedirectStandardOutput = true,
            Environment = { ["DISPLAY"] = display },
        })!;
        using var bytes = new MemoryStream();
        dump.StandardOutput.BaseStream.CopyTo(bytes);
        dump.WaitForExit();
        var file = bytes.GetBuffer();
        int Field(int index) => System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(index * 4));
        // The header's size, then the colour map's entries of 12 bytes each; then rows of 32-bit pixels, blue first.
        var start = Field(0) + (Field(19) * 12) + (y * Field(12)) + (x * 4);
        return (file[start + 2], file[start + 1], file[start]);
    }
}
