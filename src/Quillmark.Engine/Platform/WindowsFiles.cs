using System.Runtime.InteropServices;

namespace Quillmark.Engine.Platform;

/// <summary>What Windows does with files that the runtime does not offer.</summary>
internal static partial class WindowsFiles
{
    private const uint ReplaceExisting = 0x1, WriteThrough = 0x8;
    private const int FileNotFound = 2, PathNotFound = 3, AccessDenied = 5;

    /// <summary>A move that returns only once the new name is on the disk.</summary>
    public static void Move(string from, string to, bool overwrite)
    {
        if (MoveFileEx(Long(from), Long(to), WriteThrough | (overwrite ? ReplaceExisting : 0))) return;

        var error = Marshal.GetLastPInvokeError();
        var message = $"{Path.GetFileName(from)} could not be moved to {to}: {Marshal.GetPInvokeErrorMessage(error)}";
        throw error switch
        {
            FileNotFound or PathNotFound => new FileNotFoundException(message, from),
            AccessDenied => new UnauthorizedAccessException(message),
            _ => new IOException(message, unchecked((int)0x80070000) | error),
        };
    }

    /// <summary>The form of a path that the system takes beyond its old limit of 260 characters.</summary>
    private static string Long(string path)
    {
        var full = Path.GetFullPath(path);
        return full.Length < 260 || full.StartsWith(@"\\?\", StringComparison.Ordinal) ? full
            : full.StartsWith(@"\\", StringComparison.Ordinal) ? @"\\?\UNC\" + full[2..]
            : @"\\?\" + full;
    }

    [LibraryImport("kernel32.dll", EntryPoint = "MoveFileExW", SetLastError = true,
        StringMarshalling = StringMarshalling.Utf16)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool MoveFileEx(string from, string to, uint flags);
}
