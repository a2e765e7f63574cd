namespace Quillmark.Engine.Assets;

/// <summary>Makes assets of one kind of file. The catalog finds every subclass by itself.</summary>
public abstract class AssetImporter
{
    internal abstract IReadOnlyList<string> Extensions { get; }

    internal abstract Type TypeOf(AssetEntry entry);

    internal abstract EngineObject Create(AssetEntry entry);

    /// <summary>Runs once the catalog knows the asset, so that what it refers to may refer back to it.</summary>
    internal virtual void Fill(EngineObject asset, AssetEntry entry) { }

    /// <summary>
    /// On a worker, when a load that names the entry, directly or through what it names, is asked for: may begin
    /// reading the file, for the import to take up. Whatever the reading finds wrong, the import must still report.
    /// </summary>
    internal virtual void ReadAhead(AssetEntry entry) { }
}

/// <param name="extensions">With the dot, in lower case.</param>
public abstract class AssetImporter<T>(params string[] extensions) : AssetImporter where T : EngineObject
{
    internal override IReadOnlyList<string> Extensions => extensions;

    /// <summary>On the main thread. Slow work belongs on a task handed to <see cref="AssetCatalog.Await"/>.</summary>
    protected abstract T Import(AssetEntry entry);

    internal override Type TypeOf(AssetEntry entry) => typeof(T);

    internal override EngineObject Create(AssetEntry entry) => Import(entry);
}
