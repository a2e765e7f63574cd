namespace Quillmark.Engine.Assets;

/// <summary>
/// The content folder, by key. An asset is loaded once and then kept: what is large about it, such as pixels, is its
/// own to drop. Only the listing may be used off the main thread.
/// </summary>
public static class AssetCatalog
{
    private static readonly LoadQueue s_queue = new();
    private static readonly Dictionary<EngineObject, AssetEntry> s_entryOf = [];
    private static readonly List<AssetEntry> s_importing = [];
    private static AssetIndex s_index = new([]);

    /// <summary>In the order of their paths.</summary>
    public static IReadOnlyList<AssetEntry> Entries => s_index.Entries;

    public static IEnumerable<AssetEntry> EntriesOf(Type type) => Entries.Where(e => e.Type.IsAssignableTo(type));

    public static AssetEntry? Locate(string key, Type type) => s_index.Locate(key, type);

    /// <summary>Null for an object that did not come from the catalog.</summary>
    public static string? KeyOf(EngineObject asset) => s_entryOf.GetValueOrDefault(asset)?.Key;

    /// <summary>Loads within the call. Null for an unknown key; also, with an error logged, for a damaged file.</summary>
    public static T? Find<T>(string key) where T : EngineObject => (T?)Find(key, typeof(T));

    /// <inheritdoc cref="Find{T}"/>
    public static EngineObject? Find(string key, Type type)
    {
        try
        {
            return Import(key, type);
        }
        catch (ContentException exception)
        {
            ContentMistakes.Report(exception);
            return null;
        }
    }

    /// <summary>
    /// Fails, with an error logged, for an unknown key or a damaged file. An asset that is already loaded is handed
    /// over within the call, unless earlier requests are still waiting.
    /// </summary>
    public static AssetOperation<T> Load<T>(string key) where T : EngineObject
    {
        var entry = Locate(key, typeof(T));
        if (s_queue.IsIdle && entry?.Loaded is T cached && cached.IsAlive()) return AssetOperation.Completed(cached);
        ReadAheadNamedBy(entry);
        return Queue(() => Require<T>(key));
    }

    /// <summary>Loads a template and copies it under a parent, or into the active scene.</summary>
    public static AssetOperation<SceneObject> Instantiate(string key, Transform? parent = null) =>
        Load<SceneObject>(key).Select(template => template.Instantiate(parent));

    /// <summary>Prepares a scene and, unless told to hold it, puts it in the place of the active one.</summary>
    public static AssetOperation<LoadedScene> LoadScene(string key, bool activate = true)
    {
        ReadAheadNamedBy(Locate(key, typeof(SceneAsset)));
        return Queue(() => Require<SceneAsset>(key).Build()).Then(built =>
            built.Succeeded && activate ? built.Result.Activate().Select(_ => built.Result) : built);
    }

    /// <summary>Holds back the loads now under way until an importer's background work has ended.</summary>
    public static void Await(Task work) => s_queue.Await(work);

    /// <exception cref="ContentException">There is no such folder.</exception>
    internal static void Check(string folder)
    {
        if (!Directory.Exists(folder)) throw new ContentException($"There is no content folder at {folder}");
    }

    /// <param name="folders">Each laid over the ones before it.</param>
    internal static void Open(IReadOnlyList<string> folders)
    {
        s_index = AssetIndex.Scan(folders);
        if (!App.Host.IsStepped) s_index.ParseInBackground();
    }

    internal static void CompleteLoads() => s_queue.Advance();

    internal static bool IsLoading => !s_queue.IsIdle;

    internal static AssetOperation<T> Queue<T>(Func<T> load) => s_queue.Add(load);

    /// <summary>Null for an unknown key.</summary>
    /// <exception cref="ContentException">The file, or one that it refers to, is damaged.</exception>
    internal static EngineObject? Import(string key, Type type)
    {
        if (Locate(key, type) is not { } entry) return null;
        if (entry.Loaded.IsAlive()) return entry.Loaded;

        var first = s_importing.Count;
        try
        {
            s_importing.Add(entry);
            MistakeGathering.Read(() =>
            {
                var asset = entry.Loaded = entry.Importer.Create(entry);
                asset.Name = entry.Key;
                s_entryOf[asset] = entry;
                entry.Importer.Fill(asset, entry);
            });
        }
        catch (Exception exception)
        {
            // What was loaded along with a damaged asset may point at it, half made as it is.
            foreach (var spoilt in TakeImported(first)) spoilt.Loaded = null;
            throw exception as ContentException ?? new ContentException(new ContentMistake(entry.Path, 0, exception.Message), exception);
        }

        if (first == 0)
        {
            foreach (var imported in TakeImported(0)) (imported.Loaded as DataAsset)?.Begin();
        }

        return entry.Loaded;
    }

    /// <summary>
    /// Lets the importers of the files that a load names, directly or through the descriptions it names, begin reading
    /// them on a worker while the load waits its turn. A description is read as the loading will read it, and the keys
    /// in it are looked up whatever their place; only entries not loaded yet are read ahead. Six descriptions deep
    /// reaches the interface's sounds from the scene that holds the interface.
    /// </summary>
    private static void ReadAheadNamedBy(AssetEntry? requested)
    {
        const int Depth = 6;
        if (requested is null || App.Host.IsStepped) return;
        var index = s_index;
        _ = Task.Run(() =>
        {
            var seen = new HashSet<AssetEntry> { requested };
            var descriptions = new List<AssetEntry> { requested };
            for (var depth = 0; depth < Depth && descriptions.Count > 0; depth++)
            {
                var named = new List<AssetEntry>();
                foreach (var description in descriptions)
                {
                    foreach (var key in TextsOf(description)) named.AddRange(index.Named(key).Where(seen.Add));
                }

                foreach (var entry in named.Where(entry => entry.Loaded is null && entry.Importer is not YamlImporter))
                    entry.Importer.ReadAhead(entry);
                descriptions = named.FindAll(entry => entry.Importer is YamlImporter);
            }
        });

        static IEnumerable<string> TextsOf(AssetEntry description)
        {
            ContentNode document;
            try
            {
                document = description.Document;
            }
            catch (ContentException)
            {
                // Its load reports it.
                yield break;
            }

            var nodes = new Stack<ContentNode>([document]);
            while (nodes.TryPop(out var node))
            {
                if (node.IsText) yield return node.Text;
                else if (node.IsList) foreach (var item in node.Items) nodes.Push(item);
                else if (node.IsMap) foreach (var (_, value) in node.Entries) nodes.Push(value);
            }
        }
    }

    private static List<AssetEntry> TakeImported(int first)
    {
        var taken = s_importing[first..];
        s_importing.RemoveRange(first, taken.Count);
        return taken;
    }

    private static T Require<T>(string key) where T : EngineObject =>
        (T?)Import(key, typeof(T)) ?? throw new ContentException($"No {typeof(T).Name} has the key \"{key}\".");
}
