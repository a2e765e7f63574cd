namespace Ambervox.Tests.Desktop;

/// <summary>
/// The game as published for Windows, by the release script, run through Wine, a layer that runs Windows programs on
/// this system. Wine's folder Z: is this system's root.
/// </summary>
internal static class WindowsBuild
{
    public static string Program { get; } =
        Path.Join(Repository.Root, "artifacts", "publish", "win-x64", "Ambervox", "Ambervox.exe");

    public static string Wine { get; } = ((string[])["/usr/lib/wine/wine64", "/usr/bin/wine64", "/usr/bin/wine"])
        .FirstOrDefault(File.Exists) ?? "wine64";

    /// <summary>Why it does not run, or null. Under CI, which installs Wine and makes the build, it always runs.</summary>
    public static string? SkipReason { get; } = Environment.GetEnvironmentVariable("CI") == "true"
        ? null
        : GameWindow.SkipReason
            ?? (!File.Exists(Wine) ? "Wine is not installed."
                : !File.Exists(Program) ? "The Windows build has not been made: tools/release.sh win-x64." : null);

    public static string PathOf(string folder) => "Z:" + folder.Replace('/', '\\');

    /// <param name="prefix">Wine's own folder: made at the first run, which takes some seconds, and kept.</param>
    public static IReadOnlyDictionary<string, string> EnvironmentFor(string prefix) => new Dictionary<string, string>
    {
        ["WINEPREFIX"] = prefix,
        ["WINEDEBUG"] = "-all",
        ["SDL_VIDEO_DRIVER"] = "windows",
        // A program that fails would otherwise wait for somebody in Wine's debugger.
        ["WINEDLLOVERRIDES"] = "winedbg.exe=d",
    };
}
