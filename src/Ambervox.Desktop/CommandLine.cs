using System.Reflection;

namespace Ambervox.Desktop;

/// <summary>What the program was asked to do.</summary>
internal sealed record CommandLine(
    string ContentFolder, string DataFolder, bool WantsHelp = false, bool WantsCheck = false)
{
    public const string Usage = """
        Usage: Ambervox.Desktop [--content DIR] [--data DIR] [--check]

          --content DIR  The story to play, laid over the game's stock of screens, menus and their
                         texts. Default: the story that ships with the game.
          --data DIR     Where saves, settings and the log are kept. Default: "Ambervox" in
                         your application-data folder.
          --check        Load the whole story without opening a window, list every mistake in it
                         as "file:line: message", and exit non-zero if there is any.
          --help         Show this text.
        """;

    /// <exception cref="StartFailure">An argument is unknown or lacks its value.</exception>
    public static CommandLine Parse(ReadOnlySpan<string> arguments)
    {
        var result = new CommandLine(Shipped("content"), Path.Combine(ApplicationData, "Ambervox"));
        while (!arguments.IsEmpty)
        {
            (result, var used) = arguments switch
            {
                ["--help" or "-h", ..] => (result with { WantsHelp = true }, 1),
                ["--check", ..] => (result with { WantsCheck = true }, 1),
                ["--content", not "" and var folder, ..] =>
                    (result with { ContentFolder = Path.GetFullPath(folder) }, 2),
                ["--data", not "" and var folder, ..] => (result with { DataFolder = Path.GetFullPath(folder) }, 2),
                ["--content" or "--data", ..] => throw new StartFailure($"{arguments[0]} needs a folder; see --help"),
                _ => throw new StartFailure($"'{arguments[0]}' is not an option; see --help"),
            };
            arguments = arguments[used..];
        }

        return result;
    }

    /// <summary>What every story shares: scenes, screens, menus and their texts.</summary>
    public string StockFolder { get; } = Shipped("stock");

    /// <summary>A folder as a writer would name it: from the working folder, where it lies within that.</summary>
    public static string Shown(string folder)
    {
        var relative = Path.TrimEndingDirectorySeparator(
            Path.GetRelativePath(Environment.CurrentDirectory, folder));
        return relative == "." || relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative)
            ? folder
            : relative.Replace('\\', '/') + "/";
    }

    /// <summary>
    /// A folder beside the program; for a build made in a checkout, the checkout's own, whose copy beside the program
    /// would keep files that the writer has since deleted.
    /// </summary>
    private static string Shipped(string name) =>
        typeof(CommandLine).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(metadata => metadata.Key == name)?.Value is { } source
            && Directory.Exists(source)
            ? source
            : Path.Combine(AppContext.BaseDirectory, name);

    /// <summary>
    /// Where this system keeps programs' files: the runtime's answer on macOS is the folder of Unix tools, not the
    /// one that macOS programs use.
    /// </summary>
    private static string ApplicationData => OperatingSystem.IsMacOS()
        ? Path.Join(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support")
        : Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
}
