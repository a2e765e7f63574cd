using System.Text;

namespace Quillmark.Engine.Platform;

/// <summary>The one way to write a player's file, and to get a damaged one out of the way without losing it.</summary>
public static partial class SafeFile
{
    // Windows will not replace a file that another program, such as a virus scanner, a backup or a cloud folder,
    // holds open. Such holds pass in a moment, and a player waits this long for a save at most.
    private const int MoveAttempts = 20;
    private static readonly TimeSpan s_moveRetryDelay = TimeSpan.FromMilliseconds(50);

    private const int SharingViolation = unchecked((int)0x80070020), LockViolation = unchecked((int)0x80070021);

    private const string DraftExtension = ".tmp";

    private static readonly List<string> s_setAside = [];

    /// <summary>The names of the files set aside in this run, for the player to be told once there is a screen.</summary>
    public static IReadOnlyList<string> SetAsideThisRun
    {
        get
        {
            lock (s_setAside) return [.. s_setAside];
        }
    }

    /// <summary>The calls that reach the disk; tests put in their own.</summary>
    internal static DiskCalls Disk { get; set; } = new();

    /// <summary>
    /// Replaces a file so that a crash leaves the old text or the new, never a mix, and a power cut after the return
    /// leaves the new.
    /// </summary>
    public static void Replace(string path, string text)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);

        // Beside the target: a move is atomic only within one volume. Of its own: another thread may be writing the
        // same file, and one draft shared would be emptied by the second write as the first moved it into place.
        var draft = $"{path}.{Random.Shared.NextInt64(1L << 48):x12}{DraftExtension}";
        var isDrafted = false;
        try
        {
            using (var stream = Disk.CreateNew(draft))
            {
                isDrafted = true;
                stream.Write(Encoding.UTF8.GetBytes(text));
                Disk.FlushToDisk(stream);
            }

            MoveOver(draft, path, Disk.Replace);
            Disk.FlushFolder(folder);
        }
        finally
        {
            if (isDrafted && File.Exists(draft)) Disk.Delete(draft);
        }
    }

    /// <summary>Renames or moves a file for good, failing if the new name is taken.</summary>
    public static void Move(string path, string destination)
    {
        Disk.Move(path, destination);
        var (from, to) = (FolderOf(path), FolderOf(destination));
        Disk.FlushFolder(to);
        if (from != to) Disk.FlushFolder(from);
    }

    /// <summary>Deletes a file for good. Returns whether there was one.</summary>
    public static bool Delete(string path)
    {
        if (!File.Exists(path)) return false;
        Disk.Delete(path);
        Disk.FlushFolder(FolderOf(path));
        return true;
    }

    /// <summary>
    /// The text of a player's file, or "" if there is none. Only a plain file is opened: a pipe would hold the game
    /// until something wrote to it, and a device might never end.
    /// </summary>
    /// <exception cref="IOException">The name is not that of a plain file, or it could not be read.</exception>
    public static string ReadText(string path)
    {
        if (!File.Exists(path)) return "";
        if (!IsRegularFile(path))
            throw new IOException($"{Path.GetFileName(path)} is a pipe, a device or a socket, not a file to read.");
        return File.ReadAllText(path);
    }

    /// <summary>Whether the path leads to a plain file.</summary>
    public static bool IsRegularFile(string path) =>
        OperatingSystem.IsWindows() ? File.Exists(path) : UnixFiles.IsRegularFile(path);

    /// <exception cref="IOException">The file stayed held open by another program; it is as it was.</exception>
    internal static void MoveOver(string draft, string path, Action<string, string> move)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                move(draft, path);
                return;
            }
            catch (Exception exception) when (IsHeldOpen(exception))
            {
                if (attempt == MoveAttempts)
                {
                    throw new IOException(
                        $"{Path.GetFileName(path)} could not be replaced: another program keeps it open.", exception);
                }

                Thread.Sleep(s_moveRetryDelay);
            }
        }
    }

    /// <summary>Moves a file, numbering the new name if it is taken. Returns where the file now lies.</summary>
    public static string MoveWithoutOverwriting(string path, string destination)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
        destination = FreeName(destination);
        Move(path, destination);
        return destination;
    }

    /// <summary>
    /// Gives the files of a folder whose names are not UTF-8, as an archive made on another system may unpack them,
    /// the names their bytes spell in Latin-1, in which every byte is a letter. The runtime lists such a name with a
    /// stand-in for each byte it cannot read, and then finds no file under it.
    /// </summary>
    /// <param name="extension">The ending, dot included, of the files to rename; others are left as they are.</param>
    public static void RenameUnreadableNames(string folder, string extension)
    {
        foreach (var raw in UnixFiles.NamesNotInUtf8(folder).ToList())
        {
            var name = Encoding.Latin1.GetString(raw);
            if (!name.EndsWith(extension, StringComparison.Ordinal)) continue;
            try
            {
                var readable = Path.GetFileName(FreeName(Path.Join(folder, name)));
                UnixFiles.Rename(folder, raw, readable);
                Disk.FlushFolder(folder);
                Log.Info(Log.Escaped($"A file whose name was not UTF-8 is now {readable}."));
            }
            catch (Exception exception) when (IsDiskFailure(exception))
            {
                Log.Warning(Log.Escaped($"{name}, whose name is not UTF-8, could not be renamed: {exception.Message}"));
            }
        }
    }

    /// <summary>The path, or the first of "name (2)", "name (3)" and so on that is not taken.</summary>
    private static string FreeName(string path)
    {
        var (stem, extension) = (Path.ChangeExtension(path, null), Path.GetExtension(path));
        for (var number = 2; Path.Exists(path); number++) path = $"{stem} ({number}){extension}";
        return path;
    }

    /// <summary>Renames a file that could not be read, and warns. False if it had to stay where it is.</summary>
    public static bool SetAside(string path, string reason)
    {
        var complaint = $"{Path.GetFileName(path)} could not be read ({reason})";
        lock (s_setAside) s_setAside.Add(Path.GetFileName(path));
        try
        {
            var kept = MoveWithoutOverwriting(path, path + ".damaged");
            Log.Warning(Log.Escaped($"{complaint}; it is kept as {Path.GetFileName(kept)}."));
            return true;
        }
        catch (Exception exception) when (IsDiskFailure(exception))
        {
            Log.Warning(Log.Escaped($"{complaint} or set aside ({exception.Message})."));
            return false;
        }
    }

    /// <summary>
    /// Windows says a file is in use, or forbids the replacement while a program has it open without sharing it.
    /// </summary>
    private static bool IsHeldOpen(Exception exception) => exception.HResult is SharingViolation or LockViolation
        || (exception is UnauthorizedAccessException && OperatingSystem.IsWindows());

    private static string FolderOf(string path) => Path.GetDirectoryName(Path.GetFullPath(path))!;

    /// <summary>Whether an exception means a full, missing or forbidden place rather than a bug.</summary>
    public static bool IsDiskFailure(Exception exception) => exception is IOException or UnauthorizedAccessException;
}
