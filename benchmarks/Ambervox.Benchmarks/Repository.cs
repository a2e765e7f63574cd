namespace Ambervox.Benchmarks;

internal static class Repository
{
    /// <summary>The folder that holds the solution, found upwards from the program.</summary>
    public static string Root { get; } = Find(AppContext.BaseDirectory);

    private static string Find(string folder)
    {
        for (var at = new DirectoryInfo(folder); at is not null; at = at.Parent)
            if (File.Exists(Path.Join(at.FullName, "Ambervox.slnx"))) return at.FullName;
        throw new DirectoryNotFoundException("The benchmark runs from within the repository.");
    }
}
