using System.Diagnostics.CodeAnalysis;

namespace Quillmark.Framework.Files;

/// <summary>
/// Opens and reads files that hold one object as JSON, with no header of their own. A missing or empty file is an
/// ordinary "no"; malformed text and failures of the disk reach the caller.
/// </summary>
public abstract class SaveableFile
{
    public const string c_defaultExtension = ".data";

    public static string JoinPath(string directory, string fileName, string fileExtension) =>
        Path.Combine(directory, fileName + fileExtension);

    /// <summary>Never writes. A file that was to be read but is not there yet will be written indented.</summary>
    public static SaveableFile<T> Open<T>(
        string directory, string fileName, string fileExtension = c_defaultExtension, bool loadImmediately = false)
    {
        T? data = default;
        var readFailed = loadImmediately && !LoadDataFromFile(directory, fileName, fileExtension, out data);
        return new SaveableFile<T>(data, directory, fileName, fileExtension, prettyPrint: readFailed);
    }

    public static SaveableFile<T> Open<T>(string filePath, bool loadImmediately = false) => Open<T>(
        DirectoryOf(filePath), Path.GetFileNameWithoutExtension(filePath), Path.GetExtension(filePath),
        loadImmediately);

    /// <summary>Opens the matching files directly in a directory; false when there is no such directory.</summary>
    public static bool GetAllFilesAtPath<T>(
        string directory, string fileExtension, out List<SaveableFile<T>> allFiles, bool loadImmediately = false)
    {
        var exists = Directory.Exists(directory);
        var paths = exists ? Directory.GetFiles(directory, "*" + fileExtension) : [];
        allFiles = [.. paths.Select(path => Open<T>(path, loadImmediately))];
        return exists;
    }

    public static bool LoadDataFromFile<T>(string filePath, [MaybeNullWhen(false)] out T data)
    {
        var text = TextOf(filePath);
        data = text.Length > 0 ? Json.Read<T>(text) : default;
        return text.Length > 0;
    }

    public static bool LoadDataFromFile<T>(
        string directory, string fileName, string fileExtension, [MaybeNullWhen(false)] out T data) =>
        LoadDataFromFile(JoinPath(directory, fileName, fileExtension), out data);

    /// <summary>Fills an existing object in place, keeping what the file leaves out; makes one if given none.</summary>
    public static bool LoadDataFromFileOverwrite<T>(string filePath, [NotNullWhen(true)] ref T? data)
    {
        if (typeof(T).IsValueType || data is null)
            return LoadDataFromFile(filePath, out data) && data is not null;

        var text = TextOf(filePath);
        if (text.Length > 0)
            Json.Overwrite(text, data);
        return text.Length > 0;
    }

    private protected static string DirectoryOf(string path) => Path.GetDirectoryName(path) ?? "";

    private static string TextOf(string path) => SafeFile.ReadText(path);
}
