namespace Quillmark.Engine.Assets;

/// <summary>The listing of a content folder. It never changes, so any thread may read it.</summary>
internal sealed class AssetIndex
{
    private readonly ILookup<string, AssetEntry> _byKey;

    public AssetIndex(IEnumerable<AssetEntry> entries)
    {
        Entries = [.. entries];
        _byKey = Entries.ToLookup(entry => entry.Key);
    }

    public IReadOnlyList<AssetEntry> Entries { get; }

    /// <summary>A file that cannot be listed is reported and left out; the rest of the game may do without it.</summary>
    /// <param name="folders">
    /// Each laid over the ones before it: a file replaces an earlier folder's of the same key and type. Within one
    /// folder, two such files are a mistake.
    /// </param>
    public static AssetIndex Scan(IReadOnlyList<string> folders)
    {
        Dictionary<(string, Type), AssetEntry> entries = [];
        foreach (var (index, folder) in folders.Index())
        {
            foreach (var entry in Scan(folder, isUnderneath: index < folders.Count - 1).Values)
                entries[(entry.Key, entry.Type)] = entry;
        }

        // As if the folders were one: what is listed first is what databases list first.
        return new AssetIndex(entries.Values.OrderBy(entry => entry.InFolder, StringComparer.Ordinal));
    }

    private static OrderedDictionary<(string, Type), AssetEntry> Scan(string folder, bool isUnderneath)
    {
        AssetCatalog.Check(folder);

        var importers = ContentTypes.DerivedFrom(typeof(AssetImporter))
            .Select(type => (AssetImporter)StoredType.Create(type))
            .SelectMany(importer => importer.Extensions.Select(extension => (extension, importer)))
            .ToDictionary(StringComparer.OrdinalIgnoreCase);

        OrderedDictionary<(string, Type), AssetEntry> entries = [];
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (!importers.TryGetValue(Path.GetExtension(file), out var importer)) continue;
            try
            {
                var entry = new AssetEntry(folder, file, importer, isUnderneath);
                if (!entries.TryAdd((entry.Key, entry.Type), entry))
                    ContentMistakes.Report(new ContentMistake(entry.Path, 1, $"expected a name of its own; {entries[(entry.Key, entry.Type)]} has this one"));
            }
            catch (ContentException exception)
            {
                ContentMistakes.Report(exception);
            }
            catch (Exception exception) when (SafeFile.IsDiskFailure(exception))
            {
                Log.Error(exception.Message);
            }
        }

        return entries;
    }

    /// <summary>Every entry with the key, of whatever type.</summary>
    public IEnumerable<AssetEntry> Named(string key) => _byKey[key];

    /// <summary>Where the type asked for fits several assets of one key, a data asset comes first.</summary>
    public AssetEntry? Locate(string key, Type type) => _byKey[key]
        .Where(entry => entry.Type.IsAssignableTo(type))
        .MaxBy(entry => (entry.Type.IsAssignableTo(typeof(DataAsset)), entry.Importer is YamlImporter));

    /// <summary>Parses ahead on other cores, while the main thread is busy starting.</summary>
    public void ParseInBackground() => Task.Run(() => Parallel.ForEach(
        Entries.Where(entry => entry.Importer is YamlImporter),
        new ParallelOptions { MaxDegreeOfParallelism = 2 },
        entry =>
        {
            try
            {
                _ = entry.Document;
            }
            catch (ContentException)
            {
                // The entry keeps the failure for whoever loads it.
            }
        }));
}
