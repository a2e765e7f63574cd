namespace Quillmark.Testing;

/// <summary>The checkout that the tests were built from.</summary>
public static class Repository
{
    public static string Root { get; } = FindRoot(new DirectoryInfo(AppContext.BaseDirectory));

    /// <summary>The story that ships with the game.</summary>
    public static string Content => Path.Join(Root, "content");

    /// <summary>What every story is laid over.</summary>
    public static string Stock => Path.Join(Root, "stock");

    private static string FindRoot(DirectoryInfo folder) =>
        File.Exists(Path.Join(folder.FullName, "Ambervox.slnx")) ? folder.FullName : FindRoot(folder.Parent!);
}
