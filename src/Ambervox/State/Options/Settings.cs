using System.Collections;

namespace Ambervox.State.Options;

/// <summary>Knows the settings assets, loads the characters, shops and dates at start-up, and resets them.</summary>
public sealed class Settings : Component
{
    private static readonly Dictionary<string, CharacterSettings> CharacterMap = [];

    /// <summary>The assets that the settings file stores.</summary>
    public List<DataAsset> SettingsList = [];

    private Dictionary<DataAsset, string> DefaultSettingsList = [];

    public static Settings Instance { get; private set; } = null!;

    public static IReadOnlyCollection<CharacterSettings> CharacterList => CharacterMap.Values;

    public static Dictionary<string, ItemShop> ShopMap { get; } = [];

    /// <summary>Seconds since the process started, whatever the time scale.</summary>
    public static float TotalPlaytime { get; set; }

    /// <summary>The initials that stand for whoever is the current character.</summary>
    public const string CurrentCharacterInitials = "CC";

    /// <summary>"CC" stands for the current character. Unknown initials give a warning and null.</summary>
    public static CharacterSettings? GetCharacterSettings(string? spoolInitials)
    {
        if (spoolInitials is null) return null;
        if (spoolInitials == CurrentCharacterInitials && VariableStorage.TryGetVariable("CurrentCharacter", out var current))
            spoolInitials = current.AsString;
        if (CharacterMap.TryGetValue(spoolInitials, out var character)) return character;

        Log.Warning(
            $"Character not found: {spoolInitials}\nAvailable characters: \n{string.Join('\n', CharacterMap.Keys)}\n");
        return null;
    }

    public void ResetSetting(DataAsset setting)
    {
        if (DefaultSettingsList.TryGetValue(setting, out var defaults)) Json.Overwrite(defaults, setting);
    }

    public void ResetAllSettings()
    {
        SettingsList.ForEach(ResetSetting);
        Game.GameSession.DispatchEvent(GameEvents.SettingsLoaded);
    }

    public void ResetAllCharacterNames()
    {
        foreach (var character in CharacterList) character.ResetNamesToDefault();
        Game.GameSession.DispatchEvent(GameEvents.CharacterNamesLoaded);
    }

    public void ResetLabels() => GameGlobals.Instance.ResetToDefault();

    public void ResetAllCharacters()
    {
        foreach (var character in CharacterList) character.ResetToDefault();
        Game.GameSession.DispatchEvent(GameEvents.CharactersLoaded);
    }

    protected override void OnCreated()
    {
        Instance = this;
        DefaultSettingsList = SettingsList.ToDictionary(setting => setting, setting => Json.Write(setting));
        Game.GameSession.Connect(GameEvents.ResetSettings, OnResetAllSettings);
        Game.GameSession.Connect(GameEvents.ResetVariables, OnResetAllCharacters);
    }

    protected override void OnStart() => StartRoutine(LoadCharactersAndDates());

    /// <summary>Time that the game slept through, with nothing to do, is played all the same.</summary>
    public override double RestsUntil => Rest.UntilInput;

    protected override void OnUpdate() => TotalPlaytime += Time.UnscaledDelta + (float)Time.Rested;

    protected override void OnDestroyed() => RenameStatistics.CollectFirstTimeData();

    private static IEnumerator LoadCharactersAndDates()
    {
        while (DialogueManager.IsSpoolTextLoading) yield return null;

        CharacterMap.Clear();
        // Asked for together, so that the shops and dates are read in the characters' frames rather than in frames of
        // their own; still taken in one database after the other, in the order that the start-up's events give.
        var assets = AssetManager.Instance;
        var (characters, shops, dates) = (Begin(assets.Characters), Begin(assets.Shops), Begin(assets.Dates));

        yield return characters.Take(character =>
        {
            if (!CharacterMap.TryAdd(character.SpoolInitials, character))
                Log.Warning($"Multiple instances of character with initials: {character.SpoolInitials}");
        });
        foreach (var character in CharacterMap.Values) Log.Guard(character.RunSetupNode);

        yield return shops.Take(shop =>
        {
            ShopMap[shop.Name] = shop;
            InventoryManager.AddShop(shop);
        });
        Game.GameSession.DispatchEvent(GameEvents.AllShopsLoaded);

        yield return dates.Take(date => date.FillCharacterDates(null));
        Game.GameSession.DispatchEvent(GameEvents.AllCharactersLoaded);
    }

    private static Loading<T> Begin<T>(AssetReferenceDatabase<T> database) where T : EngineObject => new(database);

    /// <summary>The loads of every asset of a database, begun.</summary>
    private sealed class Loading<T>(AssetReferenceDatabase<T> database) where T : EngineObject
    {
        private readonly AssetReferenceObject[] _references = database.GetAllAssets();
        private readonly AssetOperation<T>[] _loads = database.LoadAllAssets();

        /// <summary>Waits for every load; the game starts without an asset that cannot be loaded or taken in.</summary>
        public IEnumerator Take(Action<T> take)
        {
            foreach (var load in _loads.Where(load => !load.IsDone)) yield return load;
            foreach (var (load, reference) in _loads.Zip(_references))
            {
                if (load.Succeeded) Log.Guard(() => take(load.Result));
                else Log.Error($"The game goes on without \"{reference.Key}\".");
            }
        }
    }

    private void OnResetAllSettings(EventData? _)
    {
        ResetAllSettings();
        ResetAllCharacterNames();
        ResetLabels();
    }

    private void OnResetAllCharacters(EventData? _) => ResetAllCharacters();
}
