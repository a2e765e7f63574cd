using RoomInfo = Ambervox.State.Saves.SaveGameManager.SaveFileInfo.RoomInfo;

namespace Ambervox.Dialogue;

// Leaving one game for another, and resuming a saved dialogue.
public sealed partial class DialogueManager
{
    /// <summary>From "GameLoaded" until the saved dialogue stands where it stood.</summary>
    public static bool IsDialogueLoading { get; private set; }

    /// <summary>
    /// The record that the dialogue was restored from, until its first step. Only that step creates the script
    /// machine, so a save made before it must write this record again.
    /// </summary>
    public RoomInfo? RestoredRoomInfo { get; private set; }

    /// <summary>Resumes a saved script machine.</summary>
    public void LoadDialogue(string savedMachine, bool moveNext)
    {
        SetLastNodeType(NodeType.NodeComplete);
        AnnounceStart();
        InstantComplete = false;
        IsDialogueRunning = true;
        CurrentNodeName = SerializationInfo.FromJson(savedMachine).state.currentNodeName ?? "";
        CurrentLine = Dialogue.Load(savedMachine).GetEnumerator();
        PreloadFrom(savedMachine, null);
        if (moveNext) RunNextLine();
    }

    /// <summary>Makes sure that nothing of the current story ever runs again.</summary>
    private void Abandon()
    {
        DialogueWaits.CancelAll();
        DialogueQueue.Clear();
        Dialogue.Stop();
        (CurrentLine, RestoredRoomInfo, IsDialogueLoading) = (null, null, false);
    }

    private void OnGameLoaded(GameLoadedEvent? payload)
    {
        if (payload?.value is not { RoomInfoData: var saved } record) return;

        Owner.DispatchEvent(GameEvents.DialogueEnded);
        Session.DispatchEvent(GameEvents.UIOff);
        ForgetNode();

        // Copies, because the record belongs to its slot and may be loaded again.
        Dialogue.visitedNodeCount = saved.VisitedNodes.ToDictionary();
        DialogueQueue = [.. saved.DialogueQueue];
        DialogueNavigator.CurrentPage = saved.CurrentPageNumber;

        if (string.IsNullOrEmpty(saved.SerializedDialogue))
        {
            InstantComplete = true;
            DialogueWaits.Once(GameEvents.PostRoomLoaded, RestoreTriggers);
            return;
        }
        (IsDialogueRunning, IsDialogueLoading, RestoredRoomInfo) = (true, true, saved);
        DialogueWaits.Once(GameEvents.PostRoomLoaded, () =>
        {
            ResumeScript(saved);
            RestoreTriggers();
            ShowSavedLine(saved);
        });

        void RestoreTriggers() => SaveAnimationTrigger.DeserializeObjects(record.SavedAnimationTriggers);
    }

    private void ResumeScript(RoomInfo saved)
    {
        if (saved.CharacterSpeakingInitials is { Length: > 0 } initials
            && Settings.GetCharacterSettings(initials) is { } speaker)
        {
            CharacterSpeaking = speaker;
        }

        Dialogue.storeVariables = false;
        LoadDialogue(saved.SerializedDialogue, moveNext: false);

        // The machine gives its last result again. While a line was still being read, that result is the line
        // itself, which must be passed over; once it was finished, the next result had already been fetched.
        if (saved.WasPageRunning || saved.WasNotFinalPage) PassOverShownLine(saved);
        else InstantComplete = true;
        Dialogue.storeVariables = true;
        SetLastNodeType(saved.LastNodeType);
    }

    private void PassOverShownLine(RoomInfo saved)
    {
        if (CurrentLine is not { } cursor || !Advance(cursor) || cursor.Current is LineResult) return;

        // The machine was already past the line after all: this result has yet to be handed out.
        CurrentLine = Dialogue.Load(saved.SerializedDialogue).GetEnumerator();
        RestoredRoomInfo = saved;
    }

    private static void ShowSavedLine(RoomInfo saved)
    {
        var text = saved.LastLine;
        var line =
            string.IsNullOrEmpty(saved.LastLineID) ? new StringEvent(text) : new LineEvent(text, saved.LastLineID);
        Session.DispatchEvent(GameEvents.DialogueLoaded, line);
        IsDialogueLoading = false;
        Session.DispatchEvent(GameEvents.SetPage, new IntEvent(saved.CurrentPageNumber));
    }
}
