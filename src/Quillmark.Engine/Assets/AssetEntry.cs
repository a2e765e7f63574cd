namespace Quillmark.Engine.Assets;

/// <summary>One file of the content folder. All of this is known without loading it, and on any thread.</summary>
public sealed class AssetEntry
{
    private readonly Lazy<ContentNode> _document;

    /// <param name="isUnderneath">The file lies in a folder that the story is laid over, not in the story's own.</param>
    internal AssetEntry(string folder, string fullPath, AssetImporter importer, bool isUnderneath = false)
    {
        FullPath = fullPath;
        InFolder = System.IO.Path.GetRelativePath(folder, fullPath).Replace('\\', '/');
        IsUnderneath = isUnderneath;
        Path = isUnderneath ? Shown(fullPath) : InFolder;
        Key = System.IO.Path.GetFileNameWithoutExtension(fullPath);
        Labels = InFolder.Split('/')[..^1];
        Importer = importer;
        _document = new Lazy<ContentNode>(() => ContentNode.Parse(File.ReadAllText(FullPath), Path));
        Type = importer.TypeOf(this);
    }

    /// <summary>The file's name without its extension. Assets of different types may share one.</summary>
    public string Key { get; }

    /// <summary>The names of the folders that the file lies in.</summary>
    public IReadOnlyList<string> Labels { get; }

    public Type Type { get; }

    /// <summary>
    /// What messages call the file: its path within the story's folder, or for a file of a folder underneath, such as
    /// the stock, a path that a writer cannot take for one in the story.
    /// </summary>
    public string Path { get; }

    /// <summary>Within the folder that holds it, whichever that is.</summary>
    public string InFolder { get; }

    /// <summary>The file lies in a folder that the story is laid over, such as the stock.</summary>
    public bool IsUnderneath { get; }

    public string FullPath { get; }

    /// <summary>The file read as YAML.</summary>
    public ContentNode Document => _document.Value;

    /// <summary>The asset, once it has been loaded.</summary>
    public EngineObject? Loaded { get; internal set; }

    internal AssetImporter Importer { get; }

    public override string ToString() => Path;

    /// <summary>From the working folder where the file lies within it, else whole.</summary>
    private static string Shown(string fullPath)
    {
        var relative = System.IO.Path.GetRelativePath(Environment.CurrentDirectory, fullPath);
        return (relative.StartsWith("..", StringComparison.Ordinal) || System.IO.Path.IsPathRooted(relative)
            ? fullPath
            : relative).Replace('\\', '/');
    }
}
