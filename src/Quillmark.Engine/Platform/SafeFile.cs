using System.Text;

namespace Quillmark.Engine.Platform;

/// <summary>The one way to write a player's file, and to get a damaged one out of the way without losing it.</summary>
public static class SafeFile
{
    // Windows will not replace a file that another program, such as a virus scanner, a backup or a cloud folder,
    // holds open. Such holds pass in a moment, and a player waits this long for a save at most.
    private const int MoveAttempts = 20;
    private static readonly TimeSpan s_moveRetryDelay = TimeSpan.FromMilliseconds(50);

    private const int SharingViolation = unchecked((int)0x80070020), LockViolation = unchecked((int)0x80070021);

    private static readonly List<string> s_setAside = [];

    /// <summary>The names of the files set aside in this run, for the player to be told once there is a screen.</summary>
    public static IReadOnlyList<string> SetAsideThisRun
    {
        get
        {
            lock (s_setAside) return [.. s_setAside];
        }
    }

    /// <summary>Replaces a file so that a crash leaves the old text or the new, never a mix.</summary>
    public static void Replace(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);

        // Beside the target: a move is atomic only within one volume.
        var draft = path + ".tmp";
        try
        {
            using (var stream = new FileStream(draft, FileMode.Create, FileAccess.Write))
            {
                stream.Write(Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }

            MoveOver(draft, path, File.Move);
        }
        finally
        {
            if (File.Exists(draft)) File.Delete(draft);
        }
    }

    /// <exception cref="IOException">The file stayed held open by another program; it is as it was.</exception>
    internal static void MoveOver(string draft, string path, Action<string, string, bool> move)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                move(draft, path, true);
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
        var (stem, extension) = (Path.ChangeExtension(destination, null), Path.GetExtension(destination));
        for (var number = 2; Path.Exists(destination); number++) destination = $"{stem} ({number}){extension}";
        File.Move(path, destination);
        return destination;
    }

    /// <summary>Renames a file that could not be read, and warns. False if it had to stay where it is.</summary>
    public static bool SetAside(string path, string reason)
    {
        var complaint = $"{Path.GetFileName(path)} could not be read ({reason})";
        lock (s_setAside) s_setAside.Add(Path.GetFileName(path));
        try
        {
            var kept = MoveWithoutOverwriting(path, path + ".damaged");
            Log.Warning($"{complaint}; it is kept as {Path.GetFileName(kept)}.");
            return true;
        }
        catch (Exception exception) when (IsDiskFailure(exception))
        {
            Log.Warning($"{complaint} or set aside ({exception.Message}).");
            return false;
        }
    }

    /// <summary>
    /// Windows says a file is in use, or forbids the replacement while a program has it open without sharing it.
    /// </summary>
    private static bool IsHeldOpen(Exception exception) => exception.HResult is SharingViolation or LockViolation
        || (exception is UnauthorizedAccessException && OperatingSystem.IsWindows());

    /// <summary>Whether an exception means a full, missing or forbidden place rather than a bug.</summary>
    public static bool IsDiskFailure(Exception exception) => exception is IOException or UnauthorizedAccessException;
}
