namespace Quillmark.Engine.Assets;

/// <summary>A file of text, such as a script.</summary>
public sealed class TextAsset(string text) : EngineObject
{
    public string Text => text;

    private sealed class Importer() : AssetImporter<TextAsset>(".txt", ".spool", ".json")
    {
        protected override TextAsset Import(AssetEntry entry) => new(File.ReadAllText(entry.FullPath));
    }
}
