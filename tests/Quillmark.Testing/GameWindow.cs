using System.Diagnostics;
using System.Globalization;
using SkiaSharp;

namespace Quillmark.Testing;

/// <summary>
/// The real program in a real window, on an X server of its own, driven by xdotool. Points are pixels from the
/// window's top left corner.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private const int ScreenWidth = 1600, ScreenHeight = 1000;

    private readonly TempFolder _scratch = new();
    private readonly Process _server;
    private readonly Process _game;
    private readonly string _display;
    private readonly string _window;
    private readonly List<string> _errors = [];

    /// <param name="contentFolder">What to play.</param>
    /// <param name="dataFolder">The player's files; a fresh folder by default.</param>
    public GameWindow(string contentFolder, string? dataFolder = null)
        : this(data => [Program, "--content", contentFolder, "--data", data], dataFolder)
    {
    }

    /// <param name="command">The program and its arguments, given the data folder.</param>
    /// <param name="dataFolder">The player's files; a fresh folder by default.</param>
    /// <param name="environment">More for the program's environment.</param>
    public GameWindow(
        Func<string, string[]> command, string? dataFolder = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        DataFolder = dataFolder ?? Path.Join(_scratch.Path, "data");
        Scratch = _scratch.Path;
        _server = Start("Xvfb", null,
            "-displayfd", "1", "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24", "-fbdir", _scratch.Path, "-noreset");
        _display = ":" + _server.StandardOutput.ReadLine();
        var started = command(DataFolder);
        _game = Start(started[0], _display, started[1..], environment);
        _game.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is null) return;
            lock (_errors) _errors.Add(line.Data);
        };
        _game.BeginErrorReadLine();
        try
        {
            WaitUntil(() => FindWindow() != "", "the window to open");
            _window = FindWindow();
            // There is no window manager to place the window or to give it the keyboard.
            Xdotool("windowmove", _window, 0, 0, "windowfocus", _window);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>The desktop program of the same configuration as the running tests.</summary>
    public static string Program { get; } = Path.Join(
        Repository.Root, "artifacts", "bin", "Ambervox.Desktop", new DirectoryInfo(AppContext.BaseDirectory).Name,
        "Ambervox.Desktop");

    /// <summary>Why window tests cannot run here, or null. Under CI there is no excuse: they run, and fail.</summary>
    public static string? SkipReason { get; } = Environment.GetEnvironmentVariable("CI") == "true"
        ? null
        : ((string[])["Xvfb", "xdotool"]).Where(tool => !IsInstalled(tool)).Select(tool => $"{tool} is not installed.")
            .FirstOrDefault();

    public string DataFolder { get; }

    /// <summary>A folder that goes away with the window, for what the program run needs of its own.</summary>
    public string Scratch { get; }

    /// <summary>The game's log so far.</summary>
    public string LogText
    {
        get
        {
            var path = Path.Join(DataFolder, Log.FileName);
            if (!File.Exists(path)) return "";
            using var reader = new StreamReader(File.Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            return reader.ReadToEnd();
        }
    }

    /// <summary>What the game has played, as raw samples.</summary>
    public string SoundFile => Path.Join(_scratch.Path, "sound.raw");

    public void MoveMouse(int x, int y) => Xdotool("mousemove", x, y);

    public void Click(int x, int y, int button = 1) => Xdotool("mousemove", x, y, "click", button);

    /// <param name="key">An X key name, such as "space" or "ctrl+a".</param>
    public void Press(string key) => Xdotool("key", key);

    public void Type(string text) => Xdotool("type", text);

    public void Resize(int width, int height) => Xdotool("windowsize", _window, width, height);

    /// <summary>The whole screen, with the window in its top left corner.</summary>
    public SKBitmap Screenshot()
    {
        // The server keeps the screen in this file: a header, then the rows as blue, green, red and a spare byte.
        var dump = File.ReadAllBytes(Path.Join(_scratch.Path, "Xvfb_screen0"));
        var bitmap = new SKBitmap(ScreenWidth, ScreenHeight, SKColorType.Bgra8888, SKAlphaType.Opaque);
        var pixels = bitmap.GetPixelSpan();
        dump.AsSpan(^pixels.Length).CopyTo(pixels);
        for (var alpha = 3; alpha < pixels.Length; alpha += 4) pixels[alpha] = byte.MaxValue;
        return bitmap;
    }

    public void WaitForPicture(Func<SKBitmap, bool> condition, string what) => WaitUntil(() =>
    {
        using var picture = Screenshot();
        return condition(picture);
    }, what);

    /// <summary>
    /// Waits until an area shows the same pixels in three screenshots in a row, as when text has finished typing,
    /// and returns the last screenshot.
    /// </summary>
    public SKBitmap WaitForStill(SKRectI area, string what)
    {
        var (previous, same) = ((byte[]?)null, 0);
        SKBitmap? picture = null;
        WaitUntil(() =>
        {
            picture?.Dispose();
            picture = Screenshot();
            var pixels = Crop(picture, area);
            same = previous is not null && pixels.AsSpan().SequenceEqual(previous) ? same + 1 : 0;
            previous = pixels;
            return same >= 2;
        }, what);
        return picture!;

        static byte[] Crop(SKBitmap picture, SKRectI area)
        {
            using var part = new SKBitmap();
            if (!picture.ExtractSubset(part, area)) return [];
            using var copy = part.Copy();
            return copy.Bytes;
        }
    }

    public void WaitForLog(string text) =>
        WaitUntil(() => LogText.Contains(text, StringComparison.Ordinal), $"\"{text}\" in the log");

    /// <exception cref="TimeoutException">It did not happen in time, or the game ended first.</exception>
    public void WaitUntil(Func<bool> condition, string what) =>
        Patience.WaitUntil(condition, what, () => _game.HasExited, Report);

    /// <summary>
    /// Presses the window's close button: there is no window manager, so the request it would send is sent from here.
    /// Returns the game's exit code.
    /// </summary>
    public int Close()
    {
        CloseRequest.Send(_display, ulong.Parse(_window, CultureInfo.InvariantCulture));
        return _game.WaitForExit(Patience.Limit) ? _game.ExitCode : throw new TimeoutException("The game did not quit.");
    }

    public void Dispose()
    {
        // With all it started: a program that crashed may have left a debugger or a helper holding its output open,
        // and a wait for that output would never end.
        _game.Kill(entireProcessTree: true);
        _game.WaitForExit(Patience.Limit);
        // Politely, so that the server removes its lock and socket.
        Start("sh", null, "-c", $"kill -TERM {_server.Id}").Dispose();
        _server.WaitForExit();
        _scratch.Dispose();
    }

    /// <summary>The log, and for a program that has ended, its exit code and what it wrote to standard error.</summary>
    private string Report()
    {
        var report = "The log holds:\n" + LogText;
        if (!_game.HasExited) return report;
        _game.WaitForExit();
        lock (_errors)
            return $"{report}\nThe program ended with code {_game.ExitCode}. Its standard error holds:\n{string.Join('\n', _errors)}";
    }

    private string FindWindow() => Xdotool("search", "--onlyvisible", "--name", "^Ambervox$").Split('\n')[0];

    private string Xdotool(params object[] arguments)
    {
        using var tool = Start("xdotool", _display,
            [.. arguments.Select(argument => Convert.ToString(argument, CultureInfo.InvariantCulture)!)]);
        return tool.StandardOutput.ReadToEnd().Trim();
    }

    private Process Start(string program, string? display, params string[] arguments) =>
        Start(program, display, arguments, null);

    private Process Start(
        string program, string? display, string[] arguments, IReadOnlyDictionary<string, string>? environment)
    {
        var start = DisplayProcess.For(program, arguments, display, SoundFile);
        start.Environment["SDL_VIDEO_DRIVER"] = "x11";
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        return Process.Start(start)!;
    }

    private static bool IsInstalled(string tool) => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator).Any(folder => File.Exists(Path.Join(folder, tool)));
}
