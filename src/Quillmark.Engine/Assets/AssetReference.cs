namespace Quillmark.Engine.Assets;

/// <summary>Names an asset without loading it. Content writes just the key.</summary>
public class AssetReference<T> : IShorthand where T : EngineObject
{
    [Stored] private string _key = "";

    public AssetReference() { }

    public AssetReference(string key) => _key = key;

    public string Key => _key;

    /// <summary>Whether it names anything; the catalog may still not know the key.</summary>
    public bool IsSet => _key != "";

    public AssetOperation<T> Load() => AssetCatalog.Load<T>(_key);

    public override string ToString() => _key;

    bool IShorthand.TryRead(ContentNode node, ContentReader reader)
    {
        _key = reader.Read<string>(node);
        if (IsSet && AssetCatalog.Locate(_key, typeof(T)) is null)
            throw node.Unexpected($"the key of a {typeof(T).Name}", AssetCatalog.EntriesOf(typeof(T)).Select(e => e.Key));
        return true;
    }
}
