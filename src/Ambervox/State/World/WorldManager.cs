/*
 * Holds the world's state as stored fields and variable storages, which a load or a reset
 * overwrites in place from JSON. The setters of day and time store the value, mirror it into a
 * script variable and dispatch an event. Once the session is ready, the world registers its
 * storages with the script system and connects to the events for loading, resetting and changing
 * rooms. Passing time is left to a TimePassage, which calls back to move the clock and which a
 * load abandons.
 */
namespace Ambervox.State.World;

/// <summary>
/// The clock, the calendar, the money and the world's script variables. Its JSON goes into every save.
/// </summary>
public sealed class WorldManager : SingletonDataAsset<WorldManager>
{
    private const string LoadedNode = "OnGameLoaded";

    // The order of the stored fields is the order of the keys in a save.
    [Stored] private int _CurrentDay;
    [Stored] private WorldTime _CurrentTime = WorldTime.Night;
    [Stored] private bool _LightingOn;
    [Stored] private bool _BackgroundBlurOn;
    public VariableStorage GlobalVariables = new();
    public VariableStorage CompletedDates = new();
    public VariableStorage DateTempVariables = new();
    public SpoolArrayStorage SpoolArrays = new();
    public SpoolArrayStorage TempSpoolArrays = new();
    public SpoolArrayStorage DateTempSpoolArrays = new();
    public VariableStorage TempVariables = new();

    // These outlive loads and new games.
    public readonly PreferencesVariableStorage PreferencesStorage = new();
    public readonly VariableStorage PersistentTempVariables = new();
    public readonly SpoolArrayStorage PersistentTempSpoolArrays = new();

    private readonly BackgroundBlur _blur = new();
    /// <summary>
    /// The state that a reset returns to, as JSON; it is taken on enabling and again when all texts
    /// are initialized.
    /// </summary>
    private string DefaultWorldManagerJSON = "{}";
    /// <summary>
    /// The latest passage, kept after it has ended; it is null until time first passes.
    /// </summary>
    private TimePassage? _passage;

    public enum WorldTime
    {
        Morning,
        Afternoon,
        Night,
    }

    public static bool PassingTime { get; set; }

    /// <summary>The version of the game that wrote the loaded save; in a new game, this one.</summary>
    public EngineApplicationVersion SavedVersion { get; set; }

    public int CurrentDay
    {
        get => _CurrentDay;
        // Assigning the same day again still dispatches the event, as nothing compares the old
        // value with the new.
        set
        {
            _CurrentDay = value;
            UpdateWorldDay();
        }
    }

    public WorldTime CurrentTime
    {
        get => _CurrentTime;
        set
        {
            _CurrentTime = value;
            UpdateWorldTime();
        }
    }

    /// <summary>Whether the current room takes the colour of the time of day.</summary>
    public bool LightingOn
    {
        get => _LightingOn;
        set => _LightingOn = value;
    }

    public bool BackgroundBlurOn
    {
        get => _BackgroundBlurOn;
        set => SetBlur(value, instant: false);
    }

    /// <summary>The variables that the game itself reads as one type, by name without the "$".</summary>
    public static IReadOnlyDictionary<string, Value.Type> VariableTypes { get; } =
        new Dictionary<string, Value.Type> { [nameof(Bits)] = Value.Type.Number };

    /// <summary>The money in <c>$Bits</c>. The story creates that variable; until it has, nothing is written.</summary>
    public int Bits
    {
        // The cast drops a fraction, so 12.9 reads as 12; a missing variable reads as 0.
        get => VariableStorage.TryGetVariable(nameof(Bits), out var bits) ? (int)bits.AsNumber : 0;
        set
        {
            if (VariableStorage.TryGetVariable(nameof(Bits), out var bits)) bits.CopyFrom(new Value(value));
        }
    }

    public void SetBlur(bool on, bool instant)
    {
        // Stored even if no camera can show the blur now, so that the next room load can apply it.
        _BackgroundBlurOn = on;
        _blur.UpdateBlur(on, instant);
    }

    /// <summary>Moves on one time of day behind a fade, changing room meanwhile if one is named.</summary>
    public void ProgressTime(string? roomToLoad, float duration) =>
        _passage = TimePassage.Begin(this, roomToLoad, duration);

    /// <summary>
    /// The holders given null have variables but no arrays.
    /// </summary>
    public void RegisterVariableHolders()
    {
        Register("Spool", GlobalVariables, SpoolArrays);
        Register("Date", CompletedDates, null);
        Register("DTemp", DateTempVariables, DateTempSpoolArrays);
        Register("Temp", TempVariables, TempSpoolArrays);
        Register("PTemp", PersistentTempVariables, PersistentTempSpoolArrays);
        Register("Prefs", PreferencesStorage, null);

        static void Register(string holder, IExpandedVariableStorage variables, SpoolArrayStorage? arrays)
        {
            VariableStorageManager.RegisterVariableHolder(holder, variables);
            if (arrays is not null) VariableStorageManager.RegisterSpoolArrayHolder(holder, arrays);
        }
    }

    /// <summary>These versions numbered the types of script values differently.</summary>
    public void UpgradeSaveFrom_v5_3_0()
    {
        if (SavedVersion.Version >= new Version(5, 3, 0) && SavedVersion.Version <= new Version(5, 5, 0, 0))
            VariableStorageManager.UpgradeFromV5_3_0();
    }

    public void ResetToDefault()
    {
        Json.Overwrite(DefaultWorldManagerJSON, this);
        // Called directly, as a reset does not wait for a room to load: it takes the lighting from
        // the current room instead of the snapshot, announces the time that was put back and
        // applies the blur.
        OnPreRoomLoaded(null);
        ClearTemporaries();
        SavedVersion = GameGlobals.CurrentVersion;
    }

    internal void UpdateTime()
    {
        // Read before the clock moves, since the time is no longer Night when the day is decided.
        // From Night of day 3 the time becomes Morning, with its event, while the day is still 3;
        // then the day becomes 4. From Morning only the time changes, to Afternoon.
        var wasNight = CurrentTime == WorldTime.Night;
        CurrentTime = wasNight ? WorldTime.Morning : CurrentTime + 1;
        if (wasNight) CurrentDay++;
    }

    protected override void OnEnabled()
    {
        TakeSnapshot();
        LightingOn = IsRoomLit();
        Game.WhenGameSessionIsReady(Listen);
    }

    protected override void OnDisabled()
    {
        Game.GameSession.Disconnect<GameLoadedEvent>(GameEvents.GameLoaded, OnGameLoaded);
        Game.GameSession.Disconnect(GameEvents.PostGameLoaded, OnPostGameLoaded);
        Game.GameSession.Disconnect(GameEvents.PreRoomLoaded, OnPreRoomLoaded);
    }

    /// <summary>
    /// No room, or one that is no longer alive, counts as unlit.
    /// </summary>
    private static bool IsRoomLit() => RoomLoader.CurrentRoom.IfAlive() is { AffectedByLighting: true };

    private void Listen()
    {
        var session = Game.GameSession;
        RegisterVariableHolders();
        Events[] initialLoads = [GameEvents.AllTextsLoaded, GameEvents.AllCharactersLoaded];
        // The two loads may finish in either order; the funnel sends its event once both have, and
        // that event runs the last step of start-up.
        FunnelEventRoutine.Create(session, initialLoads, session, GameEvents.InitialAssetsLoaded);
        WhenInitialized((_, _) => session.Connect(GameEvents.InitialAssetsLoaded, GameGlobals.Instance.OnAssetsLoaded));

        // The last step of start-up starts the initial nodes before it dispatches this event, so
        // this snapshot can hold what they set, and it replaces the one from enabling.
        session.Connect(GameEvents.AllTextsInitialized, TakeSnapshot);
        session.Connect(GameEvents.PreGameLoaded, OnPreGameLoaded);
        session.Connect<GameLoadedEvent>(GameEvents.GameLoaded, OnGameLoaded);
        session.Connect(GameEvents.PostGameLoaded, OnPostGameLoaded);

        // Listeners that take no payload run first, so the values are upgraded before any script reads them.
        session.Connect(GameEvents.PostGameLoaded, UpgradeSaveFrom_v5_3_0);
        session.Connect(GameEvents.DialogueClosed, ClearTemporaries);
        session.Connect(GameEvents.PreRoomLoaded, OnPreRoomLoaded);
        session.Connect(GameEvents.DebugRoomLoaded, OnDebugRoomLoaded);
        session.Connect(GameEvents.ResetVariables, ResetToDefault);
        session.Connect(GameEvents.ResetState, ResetToDefault);
    }

    private void TakeSnapshot() => DefaultWorldManagerJSON = Json.Write(this);

    private void ClearTemporaries()
    {
        TempVariables.Clear();
        TempSpoolArrays.Clear();
    }

    private void UpdateWorldDay()
    {
        // Set before the dispatch, so that a listener which reads the script variable finds the
        // new day.
        VariableStorage.SetVariable(nameof(CurrentDay), new Value(CurrentDay));
        Game.GameSession.DispatchEvent(GameEvents.NextDayStarted, new IntEvent(CurrentDay));
    }

    private void UpdateWorldTime()
    {
        // Scripts see the time by its name, such as "Morning", so renaming a member of the enum
        // changes what they must compare with.
        VariableStorage.SetVariable(nameof(CurrentTime), new Value(CurrentTime.ToString()));
        Game.GameSession.DispatchEvent(GameEvents.WorldTimeUpdated, new EventData<WorldTime>(CurrentTime));
    }

    /// <summary>
    /// Stops the fade callbacks of a passage still under way from moving the clock that the load is
    /// about to set.
    /// </summary>
    private void OnPreGameLoaded() => _passage?.Abandon();

    private void OnGameLoaded(GameLoadedEvent? loaded)
    {
        if (loaded?.value is not { } record) return;
        // Done before the overwrite, so that it cannot clear anything the record brings.
        ClearTemporaries();
        Json.Overwrite(record.WorldManagerJSON, this);
        // Has to be set by the time PostGameLoaded is dispatched, as the upgrade of script values
        // decides by it.
        SavedVersion = record.GameVersion;
    }

    private void OnPostGameLoaded(EventData? _)
    {
        // Goes out before the script node runs, so its listeners are told of the loaded world
        // first.
        Game.GameSession.DispatchEvent(GameEvents.WorldManagerLoaded);
        if (DialogueManager.Instance.NodeExists(LoadedNode)) DialogueManager.Instance.ExecuteExistingNode(LoadedNode);
    }

    private void OnDebugRoomLoaded() => BackgroundBlurOn = false;

    private void OnPreRoomLoaded(EventData? _)
    {
        // The room decides the lighting, so a value that came from a save or a snapshot is
        // replaced here.
        LightingOn = IsRoomLit();
        UpdateWorldTime();
        // Applies the flag as it stands, without easing, to the camera that is the main one now.
        _blur.UpdateBlur(BackgroundBlurOn, instant: true);
    }
}
