namespace Ambervox.Desktop;

/// <summary>What the program was asked to do.</summary>
internal sealed record CommandLine(
    string ContentFolder, string DataFolder, bool WantsHelp = false, bool WantsCheck = false)
{
    public const string Usage = """
        Usage: Ambervox.Desktop [--content DIR] [--data DIR] [--check]

          --content DIR  The story to play. Default: the content that ships with the game.
          --data DIR     Where saves, settings and the log are kept. Default: "Ambervox" in
                         your application-data folder.
          --check        Load the whole story without opening a window, list every mistake in it
                         as "file:line: message", and exit non-zero if there is any.
          --help         Show this text.
        """;

    /// <exception cref="StartFailure">An argument is unknown or lacks its value.</exception>
    public static CommandLine Parse(ReadOnlySpan<string> arguments)
    {
        var result = new CommandLine(
            Path.Combine(AppContext.BaseDirectory, "content"), Path.Combine(ApplicationData, "Ambervox"));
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

    /// <summary>
    /// Where this system keeps programs' files: the runtime's answer on macOS is the folder of Unix tools, not the
    /// one that macOS programs use.
    /// </summary>
    private static string ApplicationData => OperatingSystem.IsMacOS()
        ? Path.Join(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support")
        : Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
}
