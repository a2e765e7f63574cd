namespace Ambervox.Checking;

/// <summary>
/// Every mistake in the content folder, found without playing: each asset loaded, each script read, and each name that
/// a script uses looked up, all with the game's own readers. Needs the engine started, but no window and no scene.
/// </summary>
public static class ContentCheck
{
    /// <summary>In the order of the files and then of the lines.</summary>
    public static List<ContentMistake> Run()
    {
        // The scripts first, since scenes, templates and items name their nodes, and the singletons below already
        // load some items.
        var scripts = new ScriptCheck();
        foreach (var entry in AssetCatalog.EntriesOf(typeof(TextAsset)).Where(entry => entry.Labels.Contains("scripts")))
        {
            if (AssetCatalog.Find<TextAsset>(entry.Key) is { } script) scripts.Read(entry.Path, script.Text);
        }

        ContentNames.Known = kind => kind switch
        {
            ContentKinds.Room when AssetManager.HasInstance => Rooms(AssetManager.Instance),
            ContentKinds.Item when AssetManager.HasInstance => Labels(AssetManager.Instance.InventoryObjects),
            ContentKinds.Node => scripts.NodeNames,
            _ => null,
        };
        SingletonDataAssetRuntime.InitializeAssetCatalog().WaitForCompletion();
        CatalogCheck.LoadAll();

        var unplaced = UnplacedStockTemplates();
        return InFileOrder(
            [
                .. ContentMistakes.All.Where(mistake => !IsIdleNode(mistake, unplaced)), .. scripts.Finish(KnownNames()),
                .. Untranslated(), .. StartCheck.Missing(),
            ]);
    }

    private static ScriptCheck.Known KnownNames()
    {
        var assets = AssetManager.HasInstance ? AssetManager.Instance : null;
        var characters = Loaded<CharacterSettings>().DistinctBy(character => character.SpoolInitials).ToList();
        var unshown = characters.SelectMany(character => Unshown(character).Select(pose => (character, pose))).ToDictionary(
            each => (each.character.SpoolInitials, each.pose), each => each.character.PoseDatabase.GetAsset(each.pose)!.Key);
        return new ScriptCheck.Known(
            Rooms: assets is null ? [] : Rooms(assets),
            Sounds: Labels(assets?.SoundCues),
            Music: Labels(assets?.MusicCues),
            Items: Labels(assets?.InventoryObjects),
            Shops: Labels(assets?.Shops),
            StageNodes: NamesOfObjectsWith(nameof(CharacterNode)),
            PosesByInitials: characters.ToDictionary(
                character => character.SpoolInitials,
                character => (IReadOnlySet<string>)character.PoseDatabase.AssetLabels.Except(unshown.Keys
                    .Where(key => key.SpoolInitials == character.SpoolInitials).Select(key => key.pose)).ToHashSet()),
            TableLineKeys: Locales().SelectMany(locale => locale.LocalizationTable.Entries.Select(entry => entry.Key)).ToHashSet())
        {
            Unshown = unshown,
        };
    }

    /// <summary>
    /// The poses of a character's database that the figure given for them does not show. A figure whose file has a
    /// mistake of its own, such as a picture that is not there, is taken at its database's word, since that mistake is
    /// named already.
    /// </summary>
    private static List<string> Unshown(CharacterSettings character)
    {
        var faulty = ContentMistakes.All.Select(mistake => mistake.File).ToHashSet();
        return [.. character.PoseDatabase.AssetLabels.Where(pose => !Shows(character.PoseDatabase.GetAsset(pose)!.Key, pose))];

        bool Shows(string figure, string pose) =>
            AssetCatalog.Locate(figure, typeof(SceneObject)) is not { } entry || faulty.Contains(entry.Path)
            || AssetCatalog.Find<SceneObject>(figure)?.GetComponent<PoseClassCharacter>() is not { } body
            || body.ValidPose(pose);
    }

    /// <summary>
    /// Each language offered that a table has no column for, whose players would read that table in the first
    /// language: once, at the line that offers it.
    /// </summary>
    private static IEnumerable<ContentMistake> Untranslated()
    {
        if (AssetCatalog.EntriesOf(typeof(GameGlobals)).FirstOrDefault() is not { } globals) yield break;
        var offered = Readable(globals)?["availableLocales"];
        foreach (var locale in Locales().Where(locale => locale.Locale.Code != ""))
        {
            List<string> files = [.. Strings.FilesWithout(locale.Locale)];
            if (files.Count == 0) continue;
            var line = offered?.IsList == true
                ? offered.Items.FirstOrDefault(item => item.IsText && item.Text == locale.Name)?.Line ?? offered.Line
                : 0;
            yield return new(globals.Path, line, $"\"{locale.Name}\" is offered, but these tables have no column " +
                $"\"{locale.Locale.Code}\" for it, and would show its players another language: {string.Join(", ", files)}");
        }
    }

    /// <summary>
    /// A node that a template of the stock names, which no script of the story or the stock has: a mistake where the
    /// story places the template, but not in a story that never does, since nothing would ever start it there.
    /// </summary>
    private static bool IsIdleNode(ContentMistake mistake, HashSet<string> unplacedFiles) =>
        unplacedFiles.Contains(mistake.File) && mistake.Text.Contains($"; expected {ContentNode.A(ContentKinds.Node)}");

    /// <summary>The files of the stock's templates that no scene and no template of the story places, however deep.</summary>
    private static HashSet<string> UnplacedStockTemplates()
    {
        var templates = AssetCatalog.EntriesOf(typeof(SceneObject)).ToList();
        var byKey = templates.ToDictionary(entry => entry.Key);
        var roots = templates.Where(entry => !entry.IsUnderneath).Concat(AssetCatalog.EntriesOf(typeof(SceneAsset)));
        HashSet<string> placed = [];
        Queue<AssetEntry> open = new(roots);
        while (open.TryDequeue(out var entry))
        {
            foreach (var key in Placed(Readable(entry), depth: 0))
            {
                if (placed.Add(key) && byKey.TryGetValue(key, out var template)) open.Enqueue(template);
            }
        }

        return [.. templates.Where(entry => entry.IsUnderneath && !placed.Contains(entry.Key)).Select(entry => entry.Path)];

        static IEnumerable<string> Placed(ContentNode? node, int depth) => node is null || depth > ContentNode.MaxDepth ? []
            : node.IsList ? node.Items.SelectMany(item => Placed(item, depth + 1))
            : node.IsMap ? node.Entries.SelectMany(entry => entry.Key is { IsText: true, Text: "template" } && entry.Value.IsText
                ? [entry.Value.Text]
                : Placed(entry.Value, depth + 1))
            : [];
    }

    private static IReadOnlyList<LocaleSettings> Locales() =>
        GameGlobals.HasInstance ? GameGlobals.Instance.AvailableLocales : [];

    private static HashSet<string> Labels(AssetReferenceDatabase? database) => [.. database?.AssetLabels ?? []];

    /// <summary>
    /// The story's rooms, and the title room even where it is missing: the start check says so once, where the stock's
    /// menus and scenes that go back to it would each say it again.
    /// </summary>
    private static HashSet<string> Rooms(AssetManager assets) => [.. assets.Rooms.AssetLabels, StartCheck.TitleRoom];

    /// <summary>
    /// The names of the objects that the scenes and templates give a component of this kind, themselves or through
    /// the template they place. Read from their files, since a template that is only ever placed is not whole alone.
    /// </summary>
    private static HashSet<string> NamesOfObjectsWith(string component)
    {
        var documents = AssetCatalog.EntriesOf(typeof(SceneObject)).Concat(AssetCatalog.EntriesOf(typeof(SceneAsset)))
            .Select(entry => (entry.Key, Document: Readable(entry))).Where(entry => entry.Document is not null).ToList();
        HashSet<string> having = [];
        having.UnionWith(documents.Where(entry => Has(entry.Document!)).Select(entry => entry.Key));
        HashSet<string> names = [];
        foreach (var (_, document) in documents) Collect(document!, depth: 0);
        return names;

        bool Has(ContentNode node) =>
            node["components"]?.AsList().Any(item => (item.IsMap ? item.Entries[0].Key : item) is { IsText: true } kind
                && kind.Text == component) == true
            || node["template"] is { IsText: true } template && having.Contains(template.Text);

        void Collect(ContentNode node, int depth)
        {
            if (depth > ContentNode.MaxDepth) return;
            if (node.IsList)
            {
                foreach (var item in node.Items) Collect(item, depth + 1);
            }
            else if (node.IsMap)
            {
                if (node["name"] is { IsText: true } name && Has(node)) names.Add(name.Text);
                foreach (var (_, value) in node.Entries) Collect(value, depth + 1);
            }
        }
    }

    /// <summary>None for a file that cannot be read, which loading it has reported.</summary>
    private static ContentNode? Readable(AssetEntry entry)
    {
        try
        {
            return entry.Document;
        }
        catch (ContentException)
        {
            return null;
        }
    }

    private static IEnumerable<T> Loaded<T>() where T : EngineObject =>
        AssetCatalog.EntriesOf(typeof(T)).Select(entry => AssetCatalog.Find<T>(entry.Key)).OfType<T>();

    /// <summary>The catalog lists its files in this same order.</summary>
    private static List<ContentMistake> InFileOrder(IEnumerable<ContentMistake> mistakes) =>
    [
        .. mistakes.Distinct().OrderBy(mistake => mistake.File, StringComparer.Ordinal).ThenBy(mistake => mistake.Line),
    ];
}
