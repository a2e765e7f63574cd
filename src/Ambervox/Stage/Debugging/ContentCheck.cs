namespace Ambervox.Stage.Debugging;

/// <summary>
/// Every mistake in the content folder, found without playing: each asset loaded, each script read, and each name that
/// a script uses looked up, all with the game's own readers. Needs the engine started, but no window and no scene.
/// </summary>
public static class ContentCheck
{
    /// <summary>In the order of the files and then of the lines.</summary>
    public static List<ContentMistake> Run()
    {
        SingletonDataAssetRuntime.InitializeAssetCatalog().WaitForCompletion();
        ContentNames.Known = kind => kind switch
        {
            "room" when AssetManager.HasInstance => AssetManager.Instance.Rooms.AssetLabels.ToHashSet(),
            _ => null,
        };
        CatalogCheck.LoadAll();

        var scripts = new ScriptCheck(KnownNames());
        foreach (var entry in AssetCatalog.EntriesOf(typeof(TextAsset)).Where(entry => entry.Labels.Contains("scripts")))
        {
            if (AssetCatalog.Find<TextAsset>(entry.Key) is { } script) scripts.Read(entry.Path, script.Text);
        }

        return InFileOrder([.. ContentMistakes.All, .. scripts.Finish()]);
    }

    private static ScriptCheck.Known KnownNames()
    {
        var assets = AssetManager.HasInstance ? AssetManager.Instance : null;
        return new ScriptCheck.Known(
            Rooms: Labels(assets?.Rooms),
            Sounds: Labels(assets?.SoundCues),
            Music: Labels(assets?.MusicCues),
            Items: Labels(assets?.InventoryObjects),
            Shops: Labels(assets?.Shops),
            PosesByInitials: Loaded<CharacterSettings>().DistinctBy(character => character.SpoolInitials).ToDictionary(
                character => character.SpoolInitials,
                character => (IReadOnlySet<string>)character.PoseDatabase.AssetLabels.ToHashSet()));

        static HashSet<string> Labels(AssetReferenceDatabase? database) => [.. database?.AssetLabels ?? []];
    }

    private static IEnumerable<T> Loaded<T>() where T : EngineObject =>
        AssetCatalog.EntriesOf(typeof(T)).Select(entry => AssetCatalog.Find<T>(entry.Key)).OfType<T>();

    /// <summary>The catalog lists its files in this same order.</summary>
    private static List<ContentMistake> InFileOrder(IEnumerable<ContentMistake> mistakes) =>
    [
        .. mistakes.Distinct().OrderBy(mistake => mistake.File, StringComparer.Ordinal).ThenBy(mistake => mistake.Line),
    ];
}
