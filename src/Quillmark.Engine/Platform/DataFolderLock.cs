namespace Quillmark.Engine.Platform;

/// <summary>
/// Keeps a second copy of the game off the data folder of a running one, where each would write over what the other
/// has just written. The hold is the system's own lock on a file, which ends with the process however it ends, so a
/// copy that was killed or crashed stands in nobody's way.
/// </summary>
public static class DataFolderLock
{
    public const string FileName = "Running.lock";

    private static FileStream? s_held;
    private static string? s_unheldBecause;

    /// <summary>
    /// Takes the folder for this copy, unless it has it already. A folder that cannot be written at all is run
    /// without the hold, since no copy can harm it: the reason is logged once the log is open.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another copy of the game holds the folder.</exception>
    public static void Take(string folder)
    {
        if (s_held is not null) return;
        var path = Path.Join(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            s_held = Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite);
        }
        catch (Exception exception) when (IsHeldElsewhere(exception))
        {
            throw new DataFolderInUseException(folder);
        }
        catch (Exception exception) when (SafeFile.IsDiskFailure(exception))
        {
            // A folder that cannot be written may still hold the file from a run before, and a file open only to
            // read can be locked as well.
            try
            {
                s_held = File.Exists(path) ? Open(path, FileMode.Open, FileAccess.Read) : null;
            }
            catch (Exception second) when (IsHeldElsewhere(second))
            {
                throw new DataFolderInUseException(folder);
            }
            catch (Exception second) when (SafeFile.IsDiskFailure(second))
            {
            }

            s_unheldBecause = s_held is null ? exception.Message : null;
        }
    }

    /// <summary>Logs why the folder is not held, if it is not.</summary>
    internal static void ReportUnheld()
    {
        if (s_unheldBecause is { } reason) Log.Warning($"The data folder is not kept from other copies: {reason}");
        s_unheldBecause = null;
    }

    /// <summary>Lets the folder go, for another copy or a later start in this process.</summary>
    internal static void Release()
    {
        s_held?.Dispose();
        s_held = null;
    }

    private static FileStream Open(string path, FileMode mode, FileAccess access) =>
        new(path, mode, access, FileShare.None);

    /// <summary>What the runtime says when the file is locked: the system's "would block", or a sharing violation.</summary>
    private static bool IsHeldElsewhere(Exception exception) => exception is IOException
        && exception.HResult == (OperatingSystem.IsWindows() ? unchecked((int)0x80070020)
            : OperatingSystem.IsMacOS() ? 35
            : 11);
}

/// <summary>
/// Another copy of the game is running with the data folder. Not a failure of the disk, which callers may pass over.
/// </summary>
public sealed class DataFolderInUseException(string folder)
    : Exception($"The game is already running with the data folder {folder}.")
{
    public string Folder { get; } = folder;
}
