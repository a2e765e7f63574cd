using System.Diagnostics.CodeAnalysis;

namespace Quillmark.Framework.Files;

/// <summary>One object bound to one JSON file. The file is never kept open.</summary>
public class SaveableFile<T> : SaveableFile
{
    public readonly bool prettyPrint;
    public readonly string fileDirectory;

    /// <summary>Appended to the name as it stands, so it includes its dot.</summary>
    public readonly string fileExtension;

    public T? saveData;

    public SaveableFile(
        T? data,
        string directory,
        string fileName,
        string fileExtension = c_defaultExtension,
        bool prettyPrint = false,
        bool saveImmediately = false)
    {
        (saveData, fileDirectory, FileName) = (data, directory, fileName);
        (this.fileExtension, this.prettyPrint) = (fileExtension, prettyPrint);
        if (saveImmediately)
            Save();
    }

    public SaveableFile(T? data, string fullPath, bool prettyPrint = false, bool saveImmediately = false)
        : this(
            data,
            DirectoryOf(fullPath),
            Path.GetFileNameWithoutExtension(fullPath),
            Path.GetExtension(fullPath),
            prettyPrint,
            saveImmediately)
    {
    }

    /// <summary>Without its extension.</summary>
    public string FileName { get; private set; }

    public string FullPath => JoinPath(fileDirectory, FileName, fileExtension);

    public bool Exists => File.Exists(FullPath);

    /// <summary>Whether the file exists and its text differs from what a save would write now.</summary>
    public bool Modified => Exists && SafeFile.ReadText(FullPath) != ToJson();

    public static SaveableFile<T> Open(string filePath) => Open<T>(filePath);

    public static SaveableFile<T> Open(string directory, string fileName, string fileExtension = c_defaultExtension) =>
        Open<T>(directory, fileName, fileExtension);

    public static bool GetAllFilesAtPath(string directory, string fileExtension, out List<SaveableFile<T>> allFiles) =>
        GetAllFilesAtPath<T>(directory, fileExtension, out allFiles);

    public virtual string ToJson() => saveData is null ? "" : Json.Write(saveData, prettyPrint);

    /// <summary>
    /// Replaces the file in one step, so that a crash leaves the old text. False with nothing to write.
    /// </summary>
    public bool Save()
    {
        var path = PathToChange(FileName);
        Directory.CreateDirectory(DirectoryOf(Path.GetFullPath(path)));
        if (saveData is null || ToJson() is not { Length: > 0 } json)
            return false;

        SafeFile.Replace(path, json);
        return true;
    }

    public void SaveFromData(T data)
    {
        saveData = data;
        Save();
    }

    /// <summary>Reads the file into a new object or, with <paramref name="overwrite"/>, into the present one.</summary>
    [MemberNotNullWhen(true, nameof(saveData))]
    public virtual bool Load(bool overwrite = false)
    {
        var data = overwrite ? saveData : default;
        if (!LoadDataFromFileOverwrite(FullPath, ref data))
            return false;

        saveData = data;
        return true;
    }

    /// <summary>Fails if the new name is taken. The new name outlasts a power cut once this returns.</summary>
    public void RenameFile(string newName)
    {
        SafeFile.Move(PathToChange(FileName), PathToChange(newName));
        FileName = newName;
    }

    /// <summary>Returns whether there was a file. Its removal outlasts a power cut once this returns.</summary>
    public bool Delete() => SafeFile.Delete(PathToChange(FileName));

    /// <summary>A file of another name over the same object. Nothing is written until it is saved.</summary>
    public SaveableFile<T> SaveCopy(string copyName) =>
        new(saveData, fileDirectory, copyName, fileExtension, prettyPrint: true);

    /// <summary>Players type file names, and none of them may lead out of the directory.</summary>
    private string PathToChange(string fileName)
    {
        var name = fileName + fileExtension;
        return Path.IsPathRooted(name) || name.AsSpan().ContainsAny('/', '\\')
            ? throw new ArgumentException($"\"{name}\" is a path, not a file name.", nameof(fileName))
            : JoinPath(fileDirectory, fileName, fileExtension);
    }
}
