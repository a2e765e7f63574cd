namespace Quillmark.Engine.Assets;

/// <summary>One file of the content folder. All of this is known without loading it, and on any thread.</summary>
public sealed class AssetEntry
{
    private readonly Lazy<ContentNode> _document;

    internal AssetEntry(string folder, string fullPath, AssetImporter importer)
    {
        FullPath = fullPath;
        Path = System.IO.Path.GetRelativePath(folder, fullPath).Replace('\\', '/');
        Key = System.IO.Path.GetFileNameWithoutExtension(fullPath);
        Labels = Path.Split('/')[..^1];
        Importer = importer;
        _document = new Lazy<ContentNode>(() => ContentNode.Parse(File.ReadAllText(FullPath), Path));
        Type = importer.TypeOf(this);
    }

    /// <summary>The file's name without its extension. Assets of different types may share one.</summary>
    public string Key { get; }

    /// <summary>The names of the folders that the file lies in.</summary>
    public IReadOnlyList<string> Labels { get; }

    public Type Type { get; }

    /// <summary>Within the content folder; what messages call the file.</summary>
    public string Path { get; }

    public string FullPath { get; }

    /// <summary>The file read as YAML.</summary>
    public ContentNode Document => _document.Value;

    /// <summary>The asset, once it has been loaded.</summary>
    public EngineObject? Loaded { get; internal set; }

    internal AssetImporter Importer { get; }

    public override string ToString() => Path;
}
