using System.Formats.Tar;
using System.IO.Compression;

namespace Ambervox.Tests.Desktop;

/// <summary>
/// The game as released for linux-x64, compiled ahead of time into one native program: the release script's archive,
/// unpacked into a folder of its own as a player unpacks it.
/// </summary>
internal static class NativeBuild
{
    public static string Archive { get; } =
        Path.Join(Repository.Root, "artifacts", "release", "Ambervox-linux-x64.tar.gz");

    /// <summary>Why it does not run, or null. Under CI, which makes the release before the tests, it always runs.</summary>
    public static string? SkipReason { get; } = Environment.GetEnvironmentVariable("CI") == "true"
        ? null
        : GameWindow.SkipReason
            ?? (!File.Exists(Archive) ? "The linux-x64 build has not been made: tools/release.sh linux-x64." : null);

    /// <summary>Unpacks the archive into a folder, with each file's permissions, and returns the program in it.</summary>
    public static string UnpackInto(string folder)
    {
        using (var archive = new GZipStream(File.OpenRead(Archive), CompressionMode.Decompress))
            TarFile.ExtractToDirectory(archive, folder, overwriteFiles: false);
        return Path.Join(folder, "Ambervox", "Ambervox");
    }
}
