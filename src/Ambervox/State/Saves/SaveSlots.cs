using System.Text.Json;
using Slot = Quillmark.Framework.Files.SaveableFile<Ambervox.State.Saves.SaveGameManager.SaveFileInfo>;

namespace Ambervox.State.Saves;

/// <summary>
/// The folder of saves. An operation that fails is logged, and leaves both the disk and the list as they were.
/// </summary>
internal sealed class SaveSlots
{
    private const string IncompatibleFolder = "Incompatible";

    private readonly string _folder;
    private readonly string _extension;

    // Where "pier" and "Pier" are one file they must be one slot, or saving to one would silently replace the other.
    private readonly OrderedDictionary<string, Slot> _byName =
        new(OperatingSystem.IsLinux() ? StringComparer.Ordinal : StringComparer.OrdinalIgnoreCase);

    public SaveSlots(string folder, string extension)
    {
        (_folder, _extension) = (folder, extension);
        SafeFile.ClearDrafts(folder, file => file.EndsWith(extension, StringComparison.Ordinal));
        Attempt("list the saves", () =>
        {
            SafeFile.RenameUnreadableNames(folder, extension);
            Slot.GetAllFilesAtPath(folder, extension, out var slots);
            foreach (var slot in slots.Where(IsFile).OrderBy(slot => slot.FileName, StringComparer.Ordinal))
                _byName[slot.FileName] = slot;
        });
    }

    public IReadOnlyDictionary<string, Slot> ByName => _byName;

    /// <summary>Moves away the slots that another version of the game wrote. True if there were any.</summary>
    public bool SetAsideIncompatible()
    {
        var before = _byName.Count;
        foreach (var slot in _byName.Values.Where(IsIncompatible).ToList()) SetAside(slot);
        return _byName.Count < before;
    }

    /// <summary>The old file, if there is one, stays until the new one is whole.</summary>
    public bool Write(string name, SaveGameManager.SaveFileInfo record) => Attempt($"write the save \"{name}\"", () =>
    {
        if (!SlotName.IsUsable(name)) throw new ArgumentException("It is not a name a file can have everywhere.");
        _byName[name] = new Slot(record, _folder, name, _extension, prettyPrint: true, saveImmediately: true)
        {
            saveData = null,
        };
    });

    public bool Rename(string name, string newName) =>
        _byName.TryGetValue(name, out var slot) && !_byName.ContainsKey(newName) && SlotName.IsUsable(newName)
        && Attempt($"rename the save \"{name}\"", () =>
        {
            slot.RenameFile(newName);
            _byName.Remove(name);
            _byName.Add(newName, slot);
        });

    public bool Delete(string name) => !_byName.TryGetValue(name, out var slot)
        || Attempt($"delete the save \"{name}\"", () =>
        {
            slot.Delete();
            _byName.Remove(name);
        });

    /// <summary>
    /// Null if the slot is unknown, empty, unreadable, not a record, or too large to be a save. The record is the
    /// caller's: the list keeps none.
    /// </summary>
    public SaveGameManager.SaveFileInfo? Read(string name)
    {
        if (!_byName.TryGetValue(name, out var slot)) return null;
        SaveGameManager.SaveFileInfo? record = null;
        Attempt($"read the save \"{name}\"", () =>
        {
            if (SlotPreview.IsOversized(slot.FullPath))
            {
                throw new IOException(
                    $"it is larger than {SlotPreview.LargestSlot / (1024 * 1024)} MB, which no save made by the game is.");
            }

            SaveableFile.LoadDataFromFile(slot.FullPath, out record);
        });
        return record;
    }

    /// <summary>
    /// Whether a listed slot is a file to open. The start reads every slot, and a pipe would hold it until something
    /// wrote to it; a link may lead to any file of the system, whose bytes a message could quote, and the log goes
    /// out with feedback.
    /// </summary>
    private bool IsFile(Slot slot)
    {
        var why = !SafeFile.IsRegularFile(slot.FullPath)
            ? File.Exists(slot.FullPath) ? "it is a pipe, a device or a socket, not a file" : "its name cannot be read"
            : !IsInDataFolder(slot.FullPath) ? "it is a link to a file outside the game's folder"
            : null;
        if (why is not null) Log.Warning(Log.Escaped($"The save \"{slot.FileName}\" is passed over: {why}."));
        return why is null;
    }

    /// <summary>A link is judged by the path it gives, with the links of the folders on the way left as they are.</summary>
    private bool IsInDataFolder(string path)
    {
        FileSystemInfo? target;
        try
        {
            target = File.ResolveLinkTarget(path, returnFinalTarget: true);
        }
        catch (IOException)
        {
            // A loop of links, or one too many on the way.
            return false;
        }

        if (target is null) return true;
        var data = Path.GetDirectoryName(Path.GetFullPath(_folder))!;
        var linkedData = Directory.ResolveLinkTarget(data, returnFinalTarget: true)?.FullName ?? data;
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        var leadsTo = Path.GetFullPath(target.FullName);
        return new[] { data, linkedData }.Any(root =>
            leadsTo.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, comparison));
    }

    /// <summary>
    /// A slot that cannot be read at all is not judged: it may be the only copy of somebody's game. Only the head of
    /// the file is read, where the version is.
    /// </summary>
    private static bool IsIncompatible(Slot slot)
    {
        FileVersion? version = null;
        Attempt($"read the save \"{slot.FileName}\"", () => version = SlotPreview.ReadVersion(slot.FullPath));
        return version is { MajorVersion: var major } && !VersionManager.IsVersionSupported(major);
    }

    private void SetAside(Slot slot) => Attempt($"set aside \"{slot.FileName}\"", () =>
    {
        var shelter = Path.Join(_folder, IncompatibleFolder, Path.GetFileName(slot.FullPath));
        SafeFile.MoveWithoutOverwriting(slot.FullPath, shelter);
        _byName.Remove(slot.FileName);
    });

    private static bool Attempt(string what, Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception exception)
            when (exception is JsonException or ArgumentException || SafeFile.IsDiskFailure(exception))
        {
            // The message of a failure of the disk holds the file's path.
            Log.Warning(Log.Escaped($"Could not {what}: {exception.Message}"));
            return false;
        }
    }
}
