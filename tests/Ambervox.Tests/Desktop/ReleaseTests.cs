namespace Ambervox.Tests.Desktop;

/// <summary>What the release script made for each system: the game, its story, and that system's libraries only.</summary>
public class ReleaseTests
{
    private static readonly string s_published = Path.Join(Repository.Root, "artifacts", "publish");

    private static readonly string[] s_ownAssemblies =
        ["Ambervox.dll", "Ambervox.Desktop.dll", "Quillmark.Engine.dll", "Quillmark.Framework.dll", "Spoolcraft.dll"];

    private static readonly string? s_skipReason = Environment.GetEnvironmentVariable("CI") == "true"
        || Directory.Exists(s_published) ? null : "No release has been made: tools/release.sh.";

    public static TheoryData<string, string, string, string, string, bool> Systems => new()
    {
        // Runtime, folder of the program, the program, the system's format of native code, its machine, and whether
        // the program is compiled ahead of time, with no assemblies beside it.
        { "win-x64", "Ambervox", "Ambervox.exe", "PE", "x64", false },
        { "osx-arm64", "Ambervox.app/Contents/MacOS", "Ambervox", "Mach-O", "arm64", false },
        { "osx-x64", "Ambervox.app/Contents/MacOS", "Ambervox", "Mach-O", "x64", false },
        { "linux-x64", "Ambervox", "Ambervox", "ELF", "x64", true },
        { "linux-arm64", "Ambervox", "Ambervox", "ELF", "arm64", false },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void Each_build_holds_the_game_its_story_and_its_own_system_s_libraries(
        string runtime, string folder, string program, string format, string machine, bool native)
    {
        Assert.SkipWhen(s_skipReason is not null, s_skipReason ?? "");
        var files = Path.Join(s_published, runtime, folder);
        var archive = Path.Join(Repository.Root, "artifacts", "release", $"Ambervox-{runtime}");
        Assert.True(File.Exists(archive + ".zip") || File.Exists(archive + ".tar.gz"), $"{archive} is missing.");

        Assert.True(File.Exists(Path.Join(files, program)), $"{program} is missing.");
        if (native)
        {
            // The game's code is in the program, and nothing that only describes assemblies goes to players.
            Assert.Equal($"{format} {machine}", NativeMachine(Path.Join(files, program)));
            Assert.DoesNotContain(Directory.EnumerateFiles(files),
                file => Path.GetExtension(file) is ".dll" or ".pdb" or ".dbg" or ".json");
        }
        else
        {
            Assert.All(s_ownAssemblies, assembly => Assert.True(File.Exists(Path.Join(files, assembly)), assembly));
        }

        Assert.Equal(Stories(Repository.Content), Stories(Path.Join(files, "content")));
        Assert.Equal(Stories(Repository.Stock), Stories(Path.Join(files, "stock")));

        var natives = Directory.GetFiles(files).Where(file => NativeMachine(file) is not null).ToList();
        foreach (var library in (string[])["SDL3", "SkiaSharp", "HarfBuzzSharp"])
            Assert.Contains(natives, native => Path.GetFileName(native).Contains(library, StringComparison.Ordinal));
        Assert.All(natives, native =>
        {
            var kind = NativeMachine(native)!;
            Assert.True(kind.StartsWith(format + " ", StringComparison.Ordinal) && kind.Contains(machine),
                $"{Path.GetFileName(native)} is {kind}.");
        });

        if (runtime.StartsWith("osx", StringComparison.Ordinal))
        {
            var bundle = Path.Join(s_published, runtime, "Ambervox.app", "Contents");
            Assert.Contains("<string>Ambervox</string>", File.ReadAllText(Path.Join(bundle, "Info.plist")));
            Assert.True(File.Exists(Path.Join(bundle, "Resources", "Ambervox.icns")));
        }
    }

    private static IEnumerable<string> Stories(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(file => !file.EndsWith(".md", StringComparison.Ordinal))
            .Select(file => Path.GetRelativePath(folder, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);

    /// <summary>
    /// The format and machines of a native program or library, read from its header, or null if it is none.
    /// </summary>
    private static string? NativeMachine(string path)
    {
        Span<byte> head = stackalloc byte[64];
        using (var file = File.OpenRead(path)) head = head[..file.ReadAtLeast(head, head.Length, false)];
        if (head.Length < 64) return null;
        var word = BitConverter.ToUInt32(head);
        return word switch
        {
            // ELF: the machine at byte 18.
            0x464C457F => "ELF " + BitConverter.ToUInt16(head[18..]) switch { 62 => "x64", 183 => "arm64", var other => $"{other}" },
            // Mach-O, 64-bit: the processor after the magic number.
            0xFEEDFACF => "Mach-O " + BitConverter.ToUInt32(head[4..]) switch
            {
                0x01000007 => "x64",
                0x0100000C => "arm64",
                var other => $"{other}",
            },
            // A universal Mach-O file holds one of each; its numbers are big-endian.
            0xBEBAFECA => "Mach-O x64 arm64",
            _ when head[0] == 'M' && head[1] == 'Z' => PortableMachine(path),
            _ => null,
        };
    }

    /// <summary>A Windows program or library holds managed code or a machine's code; only the latter counts.</summary>
    private static string? PortableMachine(string path)
    {
        using var reader = new System.Reflection.PortableExecutable.PEReader(File.OpenRead(path));
        var headers = reader.PEHeaders;
        if (headers.CorHeader is not null) return null;
        return "PE " + headers.CoffHeader.Machine switch
        {
            System.Reflection.PortableExecutable.Machine.Amd64 => "x64",
            System.Reflection.PortableExecutable.Machine.Arm64 => "arm64",
            var other => other.ToString(),
        };
    }
}
