using System.Runtime.InteropServices;
using System.Text;

namespace Quillmark.Engine.Platform;

/// <summary>What Linux and macOS do with files that the runtime does not offer.</summary>
internal static partial class UnixFiles
{
    private const int ReadOnly = 0;
    private const int InvalidArgument = 22;
    private const int FileTypeMask = 0xF000, RegularFile = 0x8000;

    // The runtime's own layer beneath its file calls: its record of a file is the same on every Unix, where the
    // system's own differs between systems and processors. Only the fields before the mode are declared.
    private const string RuntimeNative = "libSystem.Native";

    // The start of struct dirent on Linux with 64-bit inodes and offsets, as glibc and musl both lay it out.
    private const int DirentNameOffset = 19;

    /// <exception cref="IOException">The folder could not be flushed.</exception>
    public static void FlushFolder(string folder)
    {
        var handle = Open(folder, ReadOnly);
        if (handle < 0) throw Failure($"{folder} could not be opened to flush it");
        try
        {
            // Some file systems keep no names apart from the files, and refuse to flush a folder.
            if (FSync(handle) != 0 && !IsUnsupported(Marshal.GetLastPInvokeError()))
                throw Failure($"{folder} could not be flushed");
        }
        finally
        {
            _ = Close(handle);
        }
    }

    /// <summary>Whether the path leads, through any links, to a plain file rather than a pipe, device or socket.</summary>
    public static bool IsRegularFile(string path) =>
        Stat(path, out var status) == 0 && (status.Mode & FileTypeMask) == RegularFile;

    /// <summary>The raw names in a folder that are not UTF-8, which the runtime can list but not open.</summary>
    public static IEnumerable<byte[]> NamesNotInUtf8(string folder)
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess) yield break;
        var directory = OpenDirectory(folder);
        if (directory == 0) yield break;
        try
        {
            while (ReadDirectory(directory) is var entry && entry != 0)
            {
                var name = NameAt(entry + DirentNameOffset);
                if (!System.Text.Unicode.Utf8.IsValid(name)) yield return name;
            }
        }
        finally
        {
            _ = CloseDirectory(directory);
        }
    }

    /// <summary>Renames a file that has a raw name to one in UTF-8, in the same folder.</summary>
    /// <exception cref="IOException">The file could not be renamed.</exception>
    public static void Rename(string folder, byte[] rawName, string newName)
    {
        var folderBytes = Encoding.UTF8.GetBytes(folder + "/");
        if (Rename([.. folderBytes, .. rawName, 0], [.. Encoding.UTF8.GetBytes(Path.Join(folder, newName)), 0]) != 0)
            throw Failure($"A file in {folder} could not be renamed to {newName}");
    }

    private static unsafe byte[] NameAt(nint start) =>
        MemoryMarshal.CreateReadOnlySpanFromNullTerminated((byte*)start).ToArray();

    private static bool IsUnsupported(int error) =>
        error == InvalidArgument || (OperatingSystem.IsMacOS() ? error is 45 or 102 : error == 95);

    private static IOException Failure(string what)
    {
        var error = Marshal.GetLastPInvokeError();
        return new IOException($"{what}: {Marshal.GetPInvokeErrorMessage(error)}", error);
    }

    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int handle);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int handle);

    [LibraryImport("libc", EntryPoint = "opendir", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDirectory(string path);

    [LibraryImport("libc", EntryPoint = "readdir")]
    private static partial nint ReadDirectory(nint directory);

    [LibraryImport("libc", EntryPoint = "closedir")]
    private static partial int CloseDirectory(nint directory);

    [LibraryImport("libc", EntryPoint = "rename", SetLastError = true)]
    private static partial int Rename(byte[] from, byte[] to);

    [LibraryImport(RuntimeNative, EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, out FileStatus status);
}
