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
        _byName[name] = new Slot(record, _folder, name, _extension, prettyPrint: true, saveImmediately: true);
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

    /// <summary>Null if the slot is unknown, empty, unreadable or not a record.</summary>
    public SaveGameManager.SaveFileInfo? Read(string name)
    {
        var isRead = false;
        if (_byName.TryGetValue(name, out var slot)) Attempt($"read the save \"{name}\"", () => isRead = slot.Load());
        return isRead ? slot!.saveData : null;
    }

    /// <summary>
    /// Whether a listed slot is a file to open. The start reads every slot, and a pipe would hold it until something
    /// wrote to it.
    /// </summary>
    private static bool IsFile(Slot slot)
    {
        if (SafeFile.IsRegularFile(slot.FullPath)) return true;
        Log.Warning(File.Exists(slot.FullPath)
            ? $"The save \"{slot.FileName}\" is passed over: it is a pipe, a device or a socket, not a file."
            : $"The save \"{slot.FileName}\" is passed over: its name cannot be read.");
        return false;
    }

    /// <summary>A slot that cannot be read at all is not judged: it may be the only copy of somebody's game.</summary>
    private static bool IsIncompatible(Slot slot)
    {
        SaveGameManager.FileVersionInfo header = default;
        var isRead = Attempt(
            $"read the save \"{slot.FileName}\"", () => SaveableFile.LoadDataFromFile(slot.FullPath, out header));
        return isRead && !VersionManager.IsVersionSupported(header.Version.MajorVersion);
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
            Log.Warning($"Could not {what}: {exception.Message}");
            return false;
        }
    }
}
