using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Ambervox.Benchmarks;

/// <summary>
/// Plays a published build in a real window on a virtual display, and reads the frame statistics it writes. Needs
/// Xvfb and xdotool.
/// </summary>
internal static partial class WindowBenchmarks
{
    private const int Runs = 5;
    private const int Width = 1280, Height = 720;
    private const string Statistics = "Frames.tsv";

    /// <summary>
    /// With AMBERVOX_BENCHMARK_BUILD naming a published build, that build is measured, such as an older one.
    /// </summary>
    public static IEnumerable<Measurement> Run()
    {
        var build = GivenOrPublished();
        if (build is null) yield break;
        var content = StoryFor(build);
        using var display = VirtualDisplay.Start();
        if (display is null)
        {
            Console.Error.WriteLine("  (no virtual display: Xvfb is missing)");
            yield break;
        }

        var floorBuild = FloorWindow.Publish();

        // One data folder for all the runs, as a player has: the first run, which is not counted, leaves the settings
        // and the note of what the runtime compiled, and so each counted run is an ordinary start. The bare window runs
        // between the game's, so that both see the same load on the machine; and so does a start in a data folder of
        // its own, as on a machine where the game has never run.
        var data = Directory.CreateTempSubdirectory("ambervox-measure-");
        var runs = new List<Played>();
        var floors = new List<FloorWindow.Played>();
        var firstStarts = new List<double>();
        try
        {
            for (var i = 0; i <= Runs; i++)
            {
                if (i > 0 && floorBuild is not null && FloorWindow.PlayOnce(floorBuild, display.Name, 5) is { } floor)
                {
                    floors.Add(floor);
                    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"  floor: first present {floor.Start:F2} s, {floor.Memory:F0} MiB, {floor.Processor:F2} %, "
                        + $"frame {floor.Frame:F2} ms"));
                }

                if (i > 0 && FirstStart(build, content, display.Name) is { } first) firstStarts.Add(first);
                var run = PlayOnce(build, content, data.FullName, display.Name);
                if (run is null) Console.Error.WriteLine($"  (run {i + 1} did not get through the story)");
                else if (i > 0) runs.Add(run);
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }

        if (runs.Count == 0) yield break;
        double Median(Func<Played, double> figure) => runs.Select(figure).Order().ElementAt(runs.Count / 2);
        double? Floor(Func<FloorWindow.Played, double> figure) =>
            floors.Count == 0 ? null : floors.Select(figure).Order().ElementAt(floors.Count / 2);
        yield return new("processor at the title, nothing pressed", Median(r => r.Title), "% of a core", "15 %",
            Floor(f => f.Processor));
        yield return new("process start to the first frame of the title", Median(r => r.Start), "s", "0.40 s",
            Floor(f => f.Start));
        if (firstStarts.Count > 0)
        {
            yield return new("first start on a new machine, to the title", firstStarts.Order()
                .ElementAt(firstStarts.Count / 2), "s", "0.80 s", Floor(f => f.Start));
        }

        yield return new("resident memory in a conversation", Median(r => r.Memory), "MiB", "200 MiB",
            Floor(f => f.Memory));
        yield return new("processor use on a finished line, music playing, nothing moving", Median(r => r.Processor),
            "% of a core", "1%", Floor(f => f.Processor));
        yield return new("room, three figures and a text box, line being typed", Median(r => r.Typing), "ms", "6 ms",
            Floor(f => f.Frame));
        yield return new("frame during a pose cross-fade", Median(r => r.CrossFade), "ms", "8 ms", Floor(f => f.Frame));
        yield return new("frame with lighting, outline and blur", Median(r => r.Effects), "ms", "16 ms",
            Floor(f => f.Frame));
        yield return new("longest frame at a first line, first pose or menu opening",
            Median(r => r.Longest), "ms", "33 ms", Floor(f => f.Frame));
        yield return new("load from the menu to the first frame of the restored line", Median(r => r.Load), "ms",
            "the fades and two frames", Floor(f => f.Frame));
        yield return new("allocated in an idle frame", Median(r => r.IdleAllocation), "KB", "1 KB");
    }

    private sealed record Played(
        double Start, double Title, double Memory, double Processor, double CrossFade, double Effects, double Longest,
        double IdleAllocation, double Typing, double Load);

    private static string? GivenOrPublished() =>
        Environment.GetEnvironmentVariable("AMBERVOX_BENCHMARK_BUILD") is { Length: > 0 } given ? given : Publish();

    /// <summary>
    /// The build that players of this system get, made by the script the release is made with: on linux-x64, one
    /// native program compiled ahead of time.
    /// </summary>
    private static string? Publish()
    {
        var runtime = RuntimeInformation.RuntimeIdentifier;
        return Published($"the {runtime} build of the game as it is released", "benchmark-build", "bash",
            output => [Path.Join(Repository.Root, "tools", "publish.sh"), runtime, output]);
    }

    /// <summary>A self-contained ReadyToRun build of a benchmark's own project, into a folder of artifacts.</summary>
    public static string? PublishProject(string project, string folder) =>
        Published($"a ReadyToRun build of {project}", folder, "dotnet", output =>
        [
            "publish", Path.Join(Repository.Root, "benchmarks", project), "-c", "Release", "--self-contained",
            "-p:PublishReadyToRun=true", "-o", output, "-v", "quiet", "-nologo",
        ]);

    private static string? Published(string what, string folder, string program, Func<string, string[]> arguments)
    {
        var output = Path.Join(Repository.Root, "artifacts", folder);
        Console.Error.WriteLine($"  publishing {what}...");
        using var publish = Process.Start(new ProcessStartInfo(program, arguments(output)) { RedirectStandardOutput = true })!;
        publish.StandardOutput.ReadToEnd();
        publish.WaitForExit();
        if (publish.ExitCode == 0) return output;
        Console.Error.WriteLine($"  ({what} could not be published)");
        return null;
    }

    /// <summary>
    /// The shipped story, with its first scene rewritten to walk through what is measured: a line in an unlit room, a
    /// figure who changes pose, a street with three figures and a long line, then a room with music, where the
    /// dialogue ends with the background still blurred and the lighting on, so that pointing at things outlines them.
    /// </summary>
    private static string StoryFor(string build)
    {
        var story = Path.Join(build, "benchmark-content");
        if (Directory.Exists(story)) Directory.Delete(story, recursive: true);
        CopyFolder(Path.Join(build, "content"), story);
        var cabin = Path.Join(story, "scripts", "Cabin.spool");
        var script = FirstScene().Replace(File.ReadAllText(cabin), """
            title: Cabin_Wake
            ---
            <<N>>
            A horn. A creak. A smell of rope and yesterday's toast. #line:cabin_wake_1
            <<place ZV node=Left pose=worried>>
            <<ZV>>
            One. #line:measure_enter
            <<ZV pose=happy>>
            Two. #line:measure_pose_1
            <<clearCharacter ZV>>
            <<room StreetA>>
            <<place ZV node=Left instant=true>>
            <<place ZW node=Center instant=true>>
            <<place ZX node=Right instant=true>>
            <<ZW>>
            The street is wide awake: carts rattle past the inn, gulls argue over a crust, and somebody's kettle has been whistling since dawn. #line:measure_street
            <<clearCharacter ZV>>
            <<clearCharacter ZW>>
            <<clearCharacter ZX>>
            <<room Pier>>
            <<N>>
            The pier is quiet. #line:measure_idle
            <<blurOn>>
            <<place ZV node=Left pose=worried>>
            <<ZV>>
            Three. #line:measure_blur
            <<setLightingColor #203060A0 instant=true>>
            ===

            """, 1);
        File.WriteAllText(cabin, script);
        return story;
    }

    [GeneratedRegex(@"title: Cabin_Wake\r?\n---\r?\n.*?===\r?\n", RegexOptions.Singleline)]
    private static partial Regex FirstScene();

    /// <summary>From the process's start to the title's first picture, in a data folder that nothing has used.</summary>
    private static double? FirstStart(string build, string content, string display)
    {
        var data = Directory.CreateTempSubdirectory("ambervox-first-");
        try
        {
            var launched = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            using var game = Launch(build, content, data.FullName, display);
            try
            {
                var title = new FrameLog(Path.Join(data.FullName, Statistics)).WaitFor(f => f.Drawn && f.Room == "MainMenu");
                return title is null ? null : (title.Time - launched) / 1000.0;
            }
            finally
            {
                game.Kill();
                game.WaitForExit();
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static Played? PlayOnce(string build, string content, string data, string display)
    {
        var statistics = Path.Join(data, Statistics);
        File.Delete(statistics);
        var launched = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        using var game = Launch(build, content, data, display);
        var frames = new FrameLog(statistics);
        var input = new Pointer(display);
        try
        {
            // The title: from the process's start to its first picture.
            var title = frames.WaitFor(f => f.Drawn && f.Room == "MainMenu");
            if (title is null) return null;
            var startup = (title.Time - launched) / 1000.0;
            var before = frames.Since(0).TakeWhile(f => f != title).ToList();
            if (before.Count > 0)
            {
                var slowest = before.MaxBy(f => f.Work)!;
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  start: first frame at {(before[0].Time - launched) / 1000.0:F2} s, {before.Count} frames and "
                    + $"{before.Sum(f => f.Work):F0} ms of work before the title; the slowest {slowest.Work:F0} ms, "
                    + $"allocating {slowest.Allocated / 1e6:F1} MB"));
            }

            // The title at rest, with the pointer off its buttons: its lanterns drift, and nothing else moves.
            input.Move(1270, 710);
            Settle(1.5);
            var atTitle = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            var titleProcessor = ProcessorPercent(game.Id, seconds: 5);
            var pictures = frames.Since(atTitle).Count(f => f.Drawn) / 5.0;
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  title: {titleProcessor:F1} % of a core, {pictures:F1} pictures a second"));

            var newGame = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            input.Click(255, 390);
            var firstLine = frames.WaitFor(f => f.Drawn && f.Room == "Cabin");
            if (firstLine is null) return null;
            // The fade out of the title, then the frame with the screen dark in which the room is made.
            var leaving = frames.Since(newGame).Where(f => f.Time < firstLine.Time).ToList();
            if (leaving.MaxBy(f => f.Work) is { } darkFrame)
            {
                var fading = leaving.Where(f => f != darkFrame).Select(f => f.Work).Order().ToList();
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  new game: the room {firstLine.Time - newGame} ms after the click, the dark frame "
                    + $"{darkFrame.Work:F0} ms, the fade's {fading.Count} other frames at most "
                    + $"{fading.DefaultIfEmpty().Max():F0} ms (median {fading.DefaultIfEmpty().ElementAt(fading.Count / 2):F0})"));
            }

            Settle(3);
            // The frames from the room's first picture on, while the text box comes in and the line is typed.
            var longest = frames.Since(firstLine.Time).Where(f => f.Time < firstLine.Time + 2500).ToList();

            input.Photograph("1-first-line");
            var menu = Marked(frames, () => input.Key("Escape"), 1.5);
            input.Photograph("2-menu");
            input.Key("Escape");
            Settle(1.5);

            // Saved from the pause menu as a new slot, then loaded from it, the newest being listed first.
            input.Key("Escape");
            Settle(1);
            input.Click(640, 240);
            Settle(1.5);
            input.Click(640, 168);
            Settle(1.5);
            input.Key("Return");
            input.Click(1023, 101);
            Settle(1);
            input.Click(640, 300);
            Settle(1.5);
            input.Click(894, 234);
            Settle(1);
            var asked = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            input.Click(570, 404);
            var dark = frames.WaitFor(f => f.Time >= asked && f.Room == "-", 10);
            var restored = dark is null ? null : frames.WaitFor(f => f.Time > dark.Time && f.Drawn && f.Room == "Cabin", 10);
            if (dark is null || restored is null) return null;
            var load = restored.Time - asked;
            var loading = frames.Since(asked).Where(f => f.Time <= restored.Time).ToList();
            // The click's command takes a while to start; the frame that takes the press began about when it came.
            var press = loading.FirstOrDefault(f => f.Buttons.Contains('D', StringComparison.Ordinal));
            var fromPress = press is null ? "" : string.Create(CultureInfo.InvariantCulture,
                $" ({restored.Time - (press.Time - press.Work):F0} ms from the press's arrival)");
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  load: {load} ms to the restored line{fromPress}, {restored.Time - dark.Time} ms of it with no "
                + $"room, {loading.Count} frames, {loading.Sum(f => f.Work):F0} ms of work"));
            Console.Error.WriteLine("  load, frame by frame (ms from the click's command, ms of work, drawn, room, "
                + "buttons): " + string.Join(", ", loading.Select(f => string.Create(CultureInfo.InvariantCulture,
                    $"{f.Time - asked} {f.Work:F0}{(f.Drawn ? " drawn" : "")} {f.Room}{Shown(f.Buttons)}"))));
            input.Photograph("2-loaded");
            // On a busy machine the restored line may still be typing after two seconds, and a click would only
            // finish it: each click of the walk waits until the picture has stood still too.
            Settle(2);
            frames.WaitUntilStill();

            var firstPose = Marked(frames, () => input.Click(640, 620), 1.5);
            input.Photograph("3-first-pose");
            Settle(2);
            frames.WaitUntilStill();
            var crossFade = Marked(frames, () => input.Click(640, 620), 0.6).Where(f => f.Drawn).ToList();
            Settle(2);
            frames.WaitUntilStill();

            // Three figures in an unlit street, and a long line: the frames while it is typed. Once it is done, nothing
            // changes and no frame should be drawn.
            input.Click(640, 620);
            var street = frames.WaitFor(f => f.Drawn && f.Room == "StreetA");
            if (street is null) return null;
            Settle(2.5);
            var typing = frames.Since(street.Time + 1000).Where(f => f.Drawn && f.Time < street.Time + 2500).ToList();
            input.Photograph("4-street");
            Settle(5);
            var finished = Marked(frames, () => { }, 2).Count(f => f.Drawn);
            input.Photograph("5-street-finished");
            Console.Error.WriteLine(
                $"  street: {typing.Count} frames drawn while typing (passes {Passes(typing)}), {finished} once finished");

            input.Click(640, 620);
            if (frames.WaitFor(f => f.Drawn && f.Room == "Pier") is null) return null;
            Settle(5);

            input.Photograph("6-idle");
            var memory = ResidentMiB(game.Id);
            Console.Error.WriteLine("  memory: " + MemoryByKind(game.Id));
            var (processor, idle) = Idle(frames, game.Id, seconds: 10);

            input.Click(640, 620);
            Settle(1);
            input.Click(640, 620);
            Settle(2);
            // From one hot spot to another, each outlined in turn.
            var pointing = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            for (var i = 0; i < 20; i++)
            {
                input.Move(960, 440);
                Thread.Sleep(100);
                input.Move(240, 430);
                Thread.Sleep(100);
            }

            input.Photograph("7-effects");
            var effects = frames.Since(pointing).Where(f => f.Drawn && f.Passes == "LOB").ToList();
            static double Worst(IEnumerable<Frame> frames) => frames.Select(f => f.Work).DefaultIfEmpty().Max();
            var worst = Math.Max(Worst(longest), Math.Max(Worst(menu), Worst(firstPose)));
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  longest frames: first line {Worst(longest):F1} ms, menu {Worst(menu):F1} ms "
                + $"(drawn {Worst(menu.Where(f => f.Drawn)):F1} ms), "
                + $"first pose {Worst(firstPose):F1} ms"));
            return new Played(
                startup, titleProcessor, memory, processor, Middle(crossFade), Middle(effects), worst, idle, Middle(typing), load);
        }
        finally
        {
            // Asked to quit, the game keeps its settings and what the runtime noted for the next start.
            using (var signal = Process.Start("kill", ["-TERM", $"{game.Id}"])) signal.WaitForExit();
            if (!game.WaitForExit(TimeSpan.FromSeconds(10))) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    private static Process Launch(string build, string content, string data, string display)
    {
        var start = DisplayProcess.For(
            Path.Join(build, "Ambervox.Desktop"), ["--content", content, "--data", data], display, "/dev/null");
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        start.Environment["AMBERVOX_FRAME_STATISTICS"] = Statistics;
        var game = Process.Start(start)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    /// <summary>Processor use of the whole process over a stretch, in percent of a core.</summary>
    private static double ProcessorPercent(int process, double seconds)
    {
        var before = ProcessorSeconds(process);
        var watch = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        return 100 * (ProcessorSeconds(process) - before) / watch.Elapsed.TotalSeconds;
    }

    /// <summary>Processor use over a quiet stretch, and the median allocation of its frames.</summary>
    private static (double Percent, double Kilobytes) Idle(FrameLog frames, int process, double seconds)
    {
        var begun = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var before = ProcessorSeconds(process);
        var threadsBefore = ThreadSeconds(process);
        var watch = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        var percent = 100 * (ProcessorSeconds(process) - before) / watch.Elapsed.TotalSeconds;
        var spent = ThreadSeconds(process)
            .Select(thread => (thread.Key, Percent: 100 * (thread.Value - threadsBefore.GetValueOrDefault(thread.Key))
                / watch.Elapsed.TotalSeconds))
            .Where(thread => thread.Percent > 0)
            .OrderByDescending(thread => thread.Percent);
        Console.Error.WriteLine("  at rest, by thread: " + string.Join(", ", spent.Select(thread =>
            string.Create(CultureInfo.InvariantCulture, $"{thread.Key} {thread.Percent:F2} %"))));
        var quiet = frames.Since(begun).Select(f => (double)f.Allocated).Order().ToList();
        return (percent, quiet.Count == 0 ? double.NaN : quiet[quiet.Count / 2] / 1000);
    }

    private static string Shown(string buttons) => buttons is "-" or "" ? "" : " " + buttons;

    private static string Passes(List<Frame> frames) =>
        string.Join(' ', frames.Select(f => f.Passes).Distinct().Order());

    private static double Middle(List<Frame> frames) =>
        frames.Count == 0 ? double.NaN : frames.Select(f => f.Work).Order().ElementAt(frames.Count / 2);

    /// <summary>The frames that follow an action, for a while.</summary>
    private static List<Frame> Marked(FrameLog frames, Action action, double seconds)
    {
        var begun = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        action();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        return [.. frames.Since(begun)];
    }

    private static void Settle(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    /// <summary>Resident memory now, or with "VmHWM:" the most the process has held.</summary>
    public static double ResidentMiB(int process, string field = "VmRSS:")
    {
        var line = File.ReadLines($"/proc/{process}/status")
            .First(l => l.StartsWith(field, StringComparison.Ordinal));
        var kilobytes = line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1];
        return double.Parse(kilobytes, CultureInfo.InvariantCulture) / 1024;
    }

    /// <summary>Resident memory by what is mapped: anonymous memory, and each file's share by its kind.</summary>
    private static string MemoryByKind(int process)
    {
        var kinds = new Dictionary<string, double>();
        var kind = "anonymous";
        foreach (var line in File.ReadLines($"/proc/{process}/smaps"))
        {
            var cells = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (cells.Length >= 5 && cells[0].Contains('-', StringComparison.Ordinal)) kind = KindOf(cells.Length > 5 ? cells[5] : "");
            else if (cells is ["Rss:", var kilobytes, ..])
                kinds[kind] = kinds.GetValueOrDefault(kind) + double.Parse(kilobytes, CultureInfo.InvariantCulture) / 1024;
        }

        return string.Join(", ", kinds.OrderByDescending(k => k.Value)
            .Select(k => string.Create(CultureInfo.InvariantCulture, $"{k.Key} {k.Value:F0} MiB")));

        static string KindOf(string path) => path switch
        {
            "" or "[heap]" or "[stack]" => "anonymous",
            _ when path.EndsWith(".dll", StringComparison.Ordinal) => "assemblies",
            _ when path.EndsWith("/Ambervox.Desktop", StringComparison.Ordinal) => "the program",
            _ when path.Contains("doublemapper", StringComparison.Ordinal) => "code compiled at run time",
            _ when path.Contains("LLVM", StringComparison.OrdinalIgnoreCase) => "the renderer's shader compiler",
            _ when path.Contains("dri", StringComparison.Ordinal) || path.Contains("gallium", StringComparison.Ordinal)
                || path.Contains("mesa", StringComparison.OrdinalIgnoreCase) => "the rest of Mesa",
            _ when path.Contains(".so", StringComparison.Ordinal) => "other native libraries",
            ['[', ..] => "anonymous",
            _ => "other files",
        };
    }

    /// <summary>User and system time by thread name; the renderer's threads, numbered, count as one.</summary>
    private static Dictionary<string, double> ThreadSeconds(int process)
    {
        var spent = new Dictionary<string, double>();
        foreach (var thread in Directory.EnumerateDirectories($"/proc/{process}/task"))
        {
            try
            {
                var name = File.ReadAllText(Path.Join(thread, "comm")).Trim().TrimEnd("0123456789".ToCharArray());
                var stat = File.ReadAllText(Path.Join(thread, "stat"));
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                var seconds = (long.Parse(fields[11], CultureInfo.InvariantCulture)
                    + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
                spent[name] = spent.GetValueOrDefault(name) + seconds;
            }
            catch (IOException)
            {
                // The thread ended while it was read.
            }
        }

        return spent;
    }

    /// <summary>User and system time of the process and all its threads.</summary>
    public static double ProcessorSeconds(int process)
    {
        var stat = File.ReadAllText($"/proc/{process}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // Counted in the kernel's ticks, which are a hundredth of a second on Linux.
        long Ticks(int field) => long.Parse(fields[field], CultureInfo.InvariantCulture);
        return (Ticks(11) + Ticks(12)) / 100.0;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var folder in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Join(to, Path.GetRelativePath(from, folder)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Join(to, Path.GetRelativePath(from, file)));
    }

    /// <param name="Buttons">Mouse buttons taken down and up, "D" and "U"; empty from a build that does not say.</param>
    private sealed record Frame(
        long Time, double Work, long Allocated, bool Drawn, string Room, string Passes, string Buttons);

    /// <summary>The file of frame statistics, read again as it grows.</summary>
    private sealed class FrameLog(string path)
    {
        private readonly List<Frame> _frames = [];
        private long _read;

        public IEnumerable<Frame> Since(long time)
        {
            Refresh();
            return _frames.Where(f => f.Time >= time);
        }

        public Frame? WaitFor(Func<Frame, bool> wanted, double seconds = 30)
        {
            var watch = Stopwatch.StartNew();
            for (var seen = 0; watch.Elapsed.TotalSeconds < seconds; Thread.Sleep(10))
            {
                Refresh();
                for (; seen < _frames.Count; seen++)
                    if (wanted(_frames[seen])) return _frames[seen];
            }

            return null;
        }

        /// <summary>Waits until no picture has been drawn for a while, ten seconds at most.</summary>
        public void WaitUntilStill(double quietSeconds = 0.4, double seconds = 10)
        {
            var watch = Stopwatch.StartNew();
            for (; watch.Elapsed.TotalSeconds < seconds; Thread.Sleep(20))
            {
                Refresh();
                var lastDrawn = _frames.LastOrDefault(f => f.Drawn)?.Time ?? 0;
                if (DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() - lastDrawn >= quietSeconds * 1000) return;
            }
        }

        private void Refresh()
        {
            if (!File.Exists(path)) return;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            stream.Position = _read;
            using var reader = new StreamReader(stream);
            var text = reader.ReadToEnd();
            var whole = text.LastIndexOf('\n') + 1;
            _read += System.Text.Encoding.UTF8.GetByteCount(text.AsSpan(0, whole));
            foreach (var line in text[..whole].Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                var cells = line.Split('\t');
                if (cells.Length < 6 || !long.TryParse(cells[0], CultureInfo.InvariantCulture, out var time)) continue;
                _frames.Add(new Frame(time, double.Parse(cells[1], CultureInfo.InvariantCulture),
                    long.Parse(cells[2], CultureInfo.InvariantCulture), cells[3] == "1", cells[4], cells[5],
                    cells.Length > 6 ? cells[6] : ""));
            }
        }
    }

    /// <summary>Mouse and keys, sent to the display as a person's would be.</summary>
    private sealed class Pointer(string display)
    {
        public void Move(int x, int y) => Send("mousemove", $"{x}", $"{y}");

        public void Click(int x, int y) => Send("mousemove", $"{x}", $"{y}", "click", "1");

        public void Key(string name) => Send("key", name);

        /// <summary>With AMBERVOX_BENCHMARK_PICTURES naming a folder, keeps a picture of the screen there.</summary>
        public void Photograph(string name)
        {
            if (Environment.GetEnvironmentVariable("AMBERVOX_BENCHMARK_PICTURES") is not { Length: > 0 } folder) return;
            Directory.CreateDirectory(folder);
            var picture = Path.Join(folder, name + ".png");
            using var tool = Process.Start(new ProcessStartInfo("import", ["-window", "root", picture])
            {
                Environment = { ["DISPLAY"] = display },
            })!;
            tool.WaitForExit();
        }

        private void Send(params string[] arguments)
        {
            using var tool = Process.Start(
                new ProcessStartInfo("xdotool", arguments) { Environment = { ["DISPLAY"] = display } })!;
            tool.WaitForExit();
        }
    }

    private sealed class VirtualDisplay(Process server, string name) : IDisposable
    {
        public string Name => name;

        public static VirtualDisplay? Start()
        {
            // AMBERVOX_BENCHMARK_DISPLAY gives the first number to try, on a machine whose displays are shared out.
            var first = int.TryParse(Environment.GetEnvironmentVariable("AMBERVOX_BENCHMARK_DISPLAY"),
                CultureInfo.InvariantCulture, out var given) ? given : 70;
            var number = Enumerable.Range(first, first == 70 ? 30 : 10).First(n => !File.Exists($"/tmp/.X11-unix/X{n}"));
            try
            {
                string[] arguments = [$":{number}", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp"];
                var server = Process.Start(new ProcessStartInfo("Xvfb", arguments)
                {
                    RedirectStandardError = true,
                })!;
                server.ErrorDataReceived += (_, _) => { };
                server.BeginErrorReadLine();
                for (var i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{number}"); i++) Thread.Sleep(50);
                return new VirtualDisplay(server, $":{number}");
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return null;
            }
        }

        public void Dispose()
        {
            server.Kill();
            server.WaitForExit();
            server.Dispose();

            // A killed server leaves its socket and lock behind, which would keep its number from being used again.
            var number = name.TrimStart(':');
            File.Delete($"/tmp/.X11-unix/X{number}");
            File.Delete($"/tmp/.X{number}-lock");
        }
    }
}
