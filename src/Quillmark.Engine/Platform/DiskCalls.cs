namespace Quillmark.Engine.Platform;

/// <summary>
/// The calls through which the player's files reach the disk, one step each, so that the order of the steps can be
/// watched and any one of them made to fail.
/// </summary>
internal class DiskCalls
{
    /// <summary>Never opens a file that is there already: that one may be another write's.</summary>
    public virtual FileStream CreateNew(string path) =>
        new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    public virtual void FlushToDisk(FileStream file) => file.Flush(flushToDisk: true);

    /// <summary>Puts a file in the place of another in one step.</summary>
    public virtual void Replace(string from, string to)
    {
        if (OperatingSystem.IsWindows()) WindowsFiles.Move(from, to, overwrite: true);
        else File.Move(from, to, overwrite: true);
    }

    /// <summary>Fails if the new name is taken.</summary>
    public virtual void Move(string from, string to)
    {
        if (OperatingSystem.IsWindows()) WindowsFiles.Move(from, to, overwrite: false);
        else File.Move(from, to);
    }

    public virtual void Delete(string path) => File.Delete(path);

    /// <summary>
    /// Makes the names in a folder as lasting as the files they name. Until then a power cut may undo a rename or a
    /// delete, though the file's own bytes are safe. Windows writes the name through with the move itself.
    /// </summary>
    public virtual void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsWindows()) UnixFiles.FlushFolder(folder);
    }
}
