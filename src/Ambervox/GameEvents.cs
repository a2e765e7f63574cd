/*
 * Supplies the texts by which senders and listeners find each other: one side passes a constant to
 * DispatchEvent, the other to Connect. Each value comes from nameof, so NextPage is the text
 * "NextPage", and renaming a constant also renames the event for content or scripts that spell it
 * out. A constant says nothing of the data sent with it, so both sides must agree on the type, as
 * WaybackMachine does by connecting to SetPage with an IntEvent. They must also agree on the
 * object, since some events go through the game session and others through a single object.
 */
namespace Ambervox;

/// <summary>The names of the events that the game's parts, its content and its scripts send to each other.</summary>
public static class GameEvents
{
    // Start-up, saving and loading
    public const string AllCharactersLoaded = nameof(AllCharactersLoaded);
    public const string AllShopsLoaded = nameof(AllShopsLoaded);
    public const string AllTextsInitialized = nameof(AllTextsInitialized);
    public const string AllTextsLoaded = nameof(AllTextsLoaded);
    public const string CharacterNamesLoaded = nameof(CharacterNamesLoaded);
    public const string CullEventRoutines = nameof(CullEventRoutines);
    public const string GameLoaded = nameof(GameLoaded);
    public const string InitialAssetsLoaded = nameof(InitialAssetsLoaded);
    public const string LoadSettings = nameof(LoadSettings);
    public const string PostGameLoaded = nameof(PostGameLoaded);
    public const string PreGameLoaded = nameof(PreGameLoaded);
    public const string ResetSettings = nameof(ResetSettings);
    /// <summary>
    /// The backlog answers this by emptying its pages even when ClearHistoryOnClose is false.
    /// DialogueClosed, in contrast, respects that setting.
    /// </summary>
    public const string ResetState = nameof(ResetState);
    public const string ResetVariables = nameof(ResetVariables);
    public const string SettingsLoaded = nameof(SettingsLoaded);
    public const string CharactersLoaded = nameof(CharactersLoaded);
    public const string NamesLoaded = nameof(NamesLoaded);
    public const string NamesSaved = nameof(NamesSaved);
    public const string SettingsSaved = nameof(SettingsSaved);
    public const string GameGlobalsUpdated = nameof(GameGlobalsUpdated);
    public const string WorldManagerLoaded = nameof(WorldManagerLoaded);

    // Running a dialogue
    public const string DialogueClosed = nameof(DialogueClosed);
    public const string DialogueEnded = nameof(DialogueEnded);
    public const string DialogueLoaded = nameof(DialogueLoaded);
    public const string DialogueLoadedAndVisible = nameof(DialogueLoadedAndVisible);
    public const string DialogueStarted = nameof(DialogueStarted);
    public const string EndDialogue = nameof(EndDialogue);
    public const string LineResult = nameof(LineResult);
    public const string LineStarted = nameof(LineStarted);
    public const string NodeStarted = nameof(NodeStarted);
    public const string OptionPicked = nameof(OptionPicked);
    public const string PickOptionResult = nameof(PickOptionResult);
    public const string PostRunLine = nameof(PostRunLine);
    public const string RunLine = nameof(RunLine);
    public const string StartDialogue = nameof(StartDialogue);

    // Commands
    public const string CommandFinished = nameof(CommandFinished);
    public const string CommandResult = nameof(CommandResult);
    public const string CommandsReset = nameof(CommandsReset);
    public const string FinishCommands = nameof(FinishCommands);
    public const string RemoveSpoolTrigger = nameof(RemoveSpoolTrigger);
    public const string WaitForCommand = nameof(WaitForCommand);

    // The text box and its backlog
    public const string CharacterSpeaking = nameof(CharacterSpeaking);
    /// <summary>
    /// Carries the CharacterSettings themselves, where CharacterSpeaking carries only a name. The
    /// backlog first marks its newest entry with the previous speaker, unless a dialogue is loading
    /// or the last node was an option set, and only then remembers the new one. Missing data leaves
    /// it with no speaker.
    /// </summary>
    public const string CharacterSpeakingInfo = nameof(CharacterSpeakingInfo);
    /// <summary>
    /// The backlog sends this for an entry without a speaker, and for a character whose ShowNameBox
    /// is false. In the second case CharacterSpeaking still follows with the full name.
    /// </summary>
    public const string HideCharacterName = nameof(HideCharacterName);
    public const string InstantComplete = nameof(InstantComplete);
    public const string LinkEnter = nameof(LinkEnter);
    public const string LinkExit = nameof(LinkExit);
    public const string LinkStay = nameof(LinkStay);
    /// <summary>
    /// The backlog takes the page on screen at this moment as the furthest one reached, provided
    /// that it is active and has an entry. A listener that turns the page therefore affects what is
    /// remembered, depending on whether it runs before or after.
    /// </summary>
    public const string NextPage = nameof(NextPage);
    public const string NextPageUpdated = nameof(NextPageUpdated);
    public const string PageFinished = nameof(PageFinished);
    /// <summary>
    /// Goes to the backlog's own object, not to the session, so a listener must connect there. By
    /// then the entry is in PageList and its speaker has been announced.
    /// </summary>
    public const string PageHistoryAdded = nameof(PageHistoryAdded);
    /// <summary>
    /// Sent to the backlog's own object after a change of language, once the texts have been looked
    /// up again. The number and order of entries stay the same, so an index kept by a listener
    /// still fits.
    /// </summary>
    public const string PageHistoryChanged = nameof(PageHistoryChanged);
    public const string SetCharacterVoicesActive = nameof(SetCharacterVoicesActive);
    public const string SetClearText = nameof(SetClearText);
    public const string SetInstantComplete = nameof(SetInstantComplete);
    /// <summary>
    /// Carries an IntEvent with the page to return to. The backlog only stores the number and turns
    /// no page: with 3 stored and page 2 of the newest entry on screen, the player counts as being
    /// in the history.
    /// </summary>
    public const string SetPage = nameof(SetPage);
    /// <summary>
    /// The backlog listens for this on the text box's object, and each one adds an entry, even when
    /// the same text is sent twice. A LineEvent also supplies the line's ID, which is used to look
    /// the text up after a change of language; missing data is recorded as empty text.
    /// </summary>
    public const string SetText = nameof(SetText);
    /// <summary>
    /// Brings back the newest entry at the furthest page reached. The page on screen is finished
    /// first, which can itself add an entry or clear them; with no entries, nothing more happens.
    /// </summary>
    public const string SetWaybackToCurrentPage = nameof(SetWaybackToCurrentPage);
    /// <summary>
    /// For a character whose ShowNameBox is true, the backlog sends this just before
    /// CharacterSpeaking. A speaker known only by name, without settings, gets CharacterSpeaking
    /// alone.
    /// </summary>
    public const string ShowCharacterName = nameof(ShowCharacterName);
    public const string TextBoxInitialized = nameof(TextBoxInitialized);
    public const string TextDisabled = nameof(TextDisabled);
    public const string TextEnabled = nameof(TextEnabled);
    public const string TextFinished = nameof(TextFinished);
    public const string TriggerNextPage = nameof(TriggerNextPage);

    // Rooms, scenes and fades
    public const string DebugRoomLoaded = nameof(DebugRoomLoaded);
    public const string FadeIn = nameof(FadeIn);
    public const string FadeInDone = nameof(FadeInDone);
    public const string FadeOut = nameof(FadeOut);
    public const string FadeOutDone = nameof(FadeOutDone);
    public const string Loading = nameof(Loading);
    public const string NewSceneLoaded = nameof(NewSceneLoaded);
    public const string PostRoomLoaded = nameof(PostRoomLoaded);
    public const string PreRoomLoaded = nameof(PreRoomLoaded);
    public const string PreSceneActivate = nameof(PreSceneActivate);
    public const string RoomExit = nameof(RoomExit);
    public const string RoomLoaded = nameof(RoomLoaded);
    public const string RoomsLoaded = nameof(RoomsLoaded);
    public const string SceneChanged = nameof(SceneChanged);
    public const string SetFadeColor = nameof(SetFadeColor);
    public const string SetFadeDuration = nameof(SetFadeDuration);
    public const string StartSceneLoad = nameof(StartSceneLoad);

    // The clock
    public const string NextDayStarted = nameof(NextDayStarted);
    public const string PreTimePassed = nameof(PreTimePassed);
    public const string TimePassed = nameof(TimePassed);
    public const string WorldTimeUpdated = nameof(WorldTimeUpdated);

    // The stage and its sound
    public const string ChangeAlpha = nameof(ChangeAlpha);
    public const string ChangeColor = nameof(ChangeColor);
    public const string CharacterPlaced = nameof(CharacterPlaced);
    public const string LatePoseChanged = nameof(LatePoseChanged);
    public const string PoseChanged = nameof(PoseChanged);
    public const string ScreenShake = nameof(ScreenShake);
    public const string SetDefaultMusic = nameof(SetDefaultMusic);
    public const string SetMusic = nameof(SetMusic);
    public const string SetMusicVolume = nameof(SetMusicVolume);
    public const string SetTrigger = nameof(SetTrigger);
    public const string ToggledOff = nameof(ToggledOff);
    public const string ToggledOn = nameof(ToggledOn);
    public const string ToggleOff = nameof(ToggleOff);
    public const string ToggleOn = nameof(ToggleOn);
    public const string TriggerFlash = nameof(TriggerFlash);
    public const string UpdateLights = nameof(UpdateLights);

    // Items
    public const string CloseInventory = nameof(CloseInventory);
    public const string InventoryLoaded = nameof(InventoryLoaded);
    public const string OpenInventory = nameof(OpenInventory);
    public const string OpenShop = nameof(OpenShop);
    public const string ObjectUsed = nameof(ObjectUsed);
    public const string SellItem = nameof(SellItem);
    public const string SetMinicon = nameof(SetMinicon);
    public const string SetMiniconRaycastTarget = nameof(SetMiniconRaycastTarget);

    // The interface
    public const string SetInactive = nameof(SetInactive);
    public const string RemoveAllUILayers = nameof(RemoveAllUILayers);
    public const string NameChanged = nameof(NameChanged);
    public const string EscapePressedFollowup = nameof(EscapePressedFollowup);
    public const string EscapePressed = nameof(EscapePressed);
    public const string EnterPressed = nameof(EnterPressed);
    public const string ColorPicked = nameof(ColorPicked);
    public const string ResolutionChanged = nameof(ResolutionChanged);
    public const string SetUIOn = nameof(SetUIOn);
    public const string SetUIVisualsOff = nameof(SetUIVisualsOff);
    public const string SetUIVisualsOn = nameof(SetUIVisualsOn);
    public const string UIInitialized = nameof(UIInitialized);
    public const string UIOff = nameof(UIOff);
    public const string UIOn = nameof(UIOn);
}
