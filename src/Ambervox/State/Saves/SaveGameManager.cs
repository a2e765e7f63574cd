/*
 * Brings up the save slots, the settings file and the names file in stages, and lets static
 * callers reach them through Instance. OnCreated publishes the instance and lists the slots,
 * OnStart sets incompatible slots aside and opens the settings, and the names file waits for
 * AllCharactersLoaded. Until its stage has run a file is null, and loading or saving it does
 * nothing.
 */
namespace Ambervox.State.Saves;

/// <summary>Owns the player's files. This part has its start, the settings file and the names file.</summary>
public sealed partial class SaveGameManager : Component
{
    public const string c_DefaultSaveExtension = ".vask";
    public const string SaveFileFolder = "Saves";
    public const string SettingsFileName = "Settings";
    public const string CharacterNamesFileName = "CharacterNames";

    /// <summary>The same on every run, since <see cref="SettingsChanged"/> compares the files' text.</summary>
    public const bool PrettyPrint = false;

    private OptionsFile<SettingsInfo>? SettingsFile;
    private OptionsFile<CharacterNamesInfo>? CharacterNamesFile;
    private bool _hasIncompatibleNotice;

    public static SaveGameManager Instance { get; private set; } = null!;

    /// <summary>
    /// False as well while there is no live manager, and a file that is not open yet counts as
    /// unmodified.
    /// </summary>
    public static bool SettingsChanged =>
        Instance.IfAlive() is { } manager
        && (manager.SettingsFile is { Modified: true } || manager.CharacterNamesFile is { Modified: true });

    public static string GetSettingsJson() => Instance.IfAlive()?.SettingsFile?.ToJson() ?? "";

    /// <summary>Reads the file again, which drops unsaved changes.</summary>
    public static void LoadSettings()
    {
        if (Instance.IfAlive()?.SettingsFile is not { } file) return;
        file.Load();
        Game.GameSession.DispatchEvent(GameEvents.SettingsLoaded);
    }

    /// <summary>
    /// False has two causes: no file is open, which passes silently, or the write failed, which
    /// Reported tells the player. No event is raised here; SaveSettingsInstance does that.
    /// </summary>
    public static bool SaveSettings() => Instance.IfAlive()?.SettingsFile is { } file && Reported(file.Save());

    public static void LoadNames()
    {
        if (Instance.IfAlive()?.CharacterNamesFile is not { } file) return;
        file.Load();
        Game.GameSession.DispatchEvent(GameEvents.NamesLoaded);
    }

    public static void SaveNames()
    {
        if (Instance.IfAlive()?.CharacterNamesFile is { } file && Reported(file.Save()))
            Game.GameSession.DispatchEvent(GameEvents.NamesSaved);
    }

    public void SaveSettingsInstance()
    {
        if (SaveSettings()) Game.GameSession.DispatchEvent(GameEvents.SettingsSaved);
    }

    public void LoadSettingsInstance() => LoadSettings();

    public void SaveNamesInstance() => SaveNames();

    public void LoadNamesInstance() => LoadNames();

    protected override void OnCreated()
    {
        Instance = this;
        Game.GameSession.Connect(GameEvents.LoadSettings, LoadSettings);
        // SaveFileExtension reads GameGlobals.Instance, so that must exist before this component
        // is created.
        _slots = new SaveSlots(Path.Join(App.DataFolder, SaveFileFolder), SaveFileExtension);
    }

    protected override void OnStart()
    {
        Preferences.Delete("ResetNumber");
        // Only remembered here, because Tell shows nothing without a canvas; OnResetState passes
        // the notice on.
        _hasIncompatibleNotice = _slots.SetAsideIncompatible();
        SettingsFile = new OptionsFile<SettingsInfo>(
            SettingsFileName, () => Settings.Instance.SettingsList.ForEach(Settings.Instance.ResetSetting));

        Game.GameSession.DispatchEvent(GameEvents.SettingsLoaded);
        Game.GameSession.Connect(GameEvents.AllCharactersLoaded, OnAllCharactersLoaded);
        Game.GameSession.Connect(GameEvents.ResetState, OnResetState);
        EventRoutine.Create(Game.GameSession, GameEvents.PostRoomLoaded, TellOfUnreadableFiles);
    }

    /// <summary>Once, when the first room is up: the files that start-up had to set aside.</summary>
    private static void TellOfUnreadableFiles()
    {
        if (SafeFile.SetAsideThisRun is [_, ..] files) SaveMessages.Tell(SaveMessages.Unreadable(files.Distinct()));
    }

    private static bool Reported(bool wasWritten)
    {
        if (!wasWritten) SaveMessages.Tell(SaveMessages.SettingsNotWritten);
        return wasWritten;
    }

    private void OnAllCharactersLoaded()
    {
        // Each time the event comes, a new names file takes the place of the one held.
        CharacterNamesFile = new OptionsFile<CharacterNamesInfo>(CharacterNamesFileName, () =>
        {
            Settings.Instance.ResetAllCharacterNames();
            Settings.Instance.ResetLabels();
        });

        // Makes every name colour opaque: an alpha of 0.5 becomes 1, and the rest of the colour
        // stays.
        foreach (var character in Settings.CharacterList.Where(character => character.NameColor.A != 1))
            character.NameColor = character.NameColor.WithAlpha(1);
    }

    private void OnResetState()
    {
        // An autosave still waiting for the end of a frame or for a room would otherwise write the
        // reset state into the autosave slot.
        CancelAutosave();
        IsSavingGameAllowed = true;
        GalleryOriginatingState = null;
        // The flag is cleared below, so later resets in the same run do not repeat the notice.
        if (_hasIncompatibleNotice) SaveMessages.Tell(SaveMessages.IncompatibleSetAside);
        _hasIncompatibleNotice = false;
    }
}
