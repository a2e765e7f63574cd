/*
 * Turns player clicks, manager results and text box events into one sequence in which a line is
 * fetched, held, shown and paged. NextPage is the hub: nearly every handler adjusts the flags and
 * then calls it, and the first flag that matches decides the step. Finishing a text fetches the
 * next result, whose line OnLineResult stores and NextPage marks ready, so that the following call
 * shows it. Lines bearing the continue mark skip that pause and are appended to the text before
 * them. Because the manager can answer during a dispatch, flags must be read again after sending
 * anything.
 */
namespace Ambervox.Dialogue;

/// <summary>
/// Paces dialogue between the manager and the text box. As soon as a text is fully revealed the next result is
/// fetched; a fetched line is held until the player asks for the next page. Events arrive inside one another, so each
/// step settles its flags before it sends anything.
/// </summary>
public sealed class DialogueNavigator : Component
{
    public TextSettings Settings = null!;
    public SceneObject DialogueManagerTarget = null!;
    public SceneObject TextBoxTarget = null!;

    /// <summary>
    /// Fetched but not yet shown; ShowStoredLine empties it, and NextPage fetches only while it is
    /// null.
    /// </summary>
    private StringEvent? StoredLine;
    /// <summary>
    /// True when the next call to NextPage may show the stored line, false while that line still
    /// has to wait for one more call.
    /// </summary>
    private bool IsLineReady;
    /// <summary>
    /// Starts true so that the first NextPage can fetch although no text has finished yet.
    /// </summary>
    private bool IsLineComplete = true;
    private bool IsTextRemaining;
    private bool PickingOption;
    private bool WaitingForCommand;
    private bool DialogueEnded;
    /// <summary>
    /// Belongs to the line fetched last, not necessarily to the one on screen, so OnTextFinished
    /// copies it before fetching.
    /// </summary>
    private bool ContinuePage;
    /// <summary>
    /// Keeps the first dialogue after a reset from starting with IsLineReady set; its first line is
    /// let through by Initialized instead.
    /// </summary>
    private bool NewDialogue = true;
    private bool Initialized;

    // The player hurried a line that the next one continues, so that one is not typed either.
    private bool _isHurryingPage;
    private EventRoutine? _roomWait;

    /// <summary>The page of the shown text, counted from 1.</summary>
    public static int CurrentPage { get; set; } = 1;

    private static SceneObject Session => Game.GameSession;

    private static TextBoxProController TextBox => TextBoxProController.Instance;

    // A finished page may hide characters again when its font or margins change; nothing would ever reveal them.
    private static bool IsPageRunning =>
        TextBox.IsRunning && TextBox.TextComp.MaxVisibleCharacters <= TextBox.CurrentPage.LastCharacterIndex;

    /// <summary>Does the one thing that comes next: hurries, turns a page, shows a line, or fetches one.</summary>
    public void NextPage()
    {
        // The order of these tests is the priority: a pending choice outranks a wait for a
        // command, and both keep stored lines from being shown.
        if (PickingOption) Settings.InstantCompleteText = true;
        else if (WaitingForCommand) return;
        else if (DialogueEnded) Session.DispatchEvent(GameEvents.UIOff);
        else if (IsLineReady) StartStoredLine();
        else if (IsPageRunning) HurryPage();
        else if (IsTextRemaining) TurnPage();
        else if (IsLineComplete && StoredLine is null) FetchNextResult();
        else if (IsLineComplete) IsLineReady = true;
    }

    protected override void OnCreated()
    {
        var manager = DialogueManagerTarget ??= Owner;
        Owner.Connect(GameEvents.NextPage, NextPage);
        manager.Connect<LineEvent>(GameEvents.LineResult, OnLineResult);
        manager.Connect(GameEvents.PickOptionResult, OnPickOptionResult);
        manager.Connect(GameEvents.DialogueStarted, OnDialogueStarted);
        manager.Connect(GameEvents.DialogueClosed, OnDialogueEnded);
        manager.Connect(GameEvents.OptionPicked, OnOptionPicked);
        TextBoxTarget.Connect(GameEvents.PageFinished, OnPageDone);
        TextBoxTarget.Connect(GameEvents.TextFinished, OnTextFinished);
        Session.Connect(GameEvents.CommandFinished, OnCommandFinished);
        Session.Connect<BoolEvent>(GameEvents.WaitForCommand, OnWaitForCommand);
        Session.Connect<StringEvent>(GameEvents.DialogueLoaded, OnDialogueLoaded);
        Session.Connect(GameEvents.GameLoaded, OnResetState);
        Session.Connect(GameEvents.ResetState, OnResetState);
    }

    private void StartStoredLine()
    {
        // Sent before showing because actions registered through DialogueWaits for this event have
        // to run while the old text is still up.
        if (StoredLine is not null) Session.DispatchEvent(GameEvents.LineStarted);

        // Looked at again: the commands that were waiting for this line have just run, and may have ended everything.
        if (StoredLine is null)
        {
            IsLineReady = false;
        }
        else if (RoomManager.IsRoomBeingLoaded || CommandHandler.Instance.RoomWillBeLoaded)
        {
            // IsLineReady stays true, so the retry on PreRoomLoaded comes back here. Killing the
            // earlier wait keeps repeated clicks from queuing several retries.
            _roomWait?.KillRoutine();
            _roomWait = EventRoutine.Create(Session, GameEvents.PreRoomLoaded, NextPage);
        }
        else
        {
            Settings.InstantCompleteText = false;
            ShowStoredLine();
            // Sent after the text, so this line still follows the previous setting and only the
            // next one is appended.
            if (ContinuePage) TextBoxTarget.DispatchEvent(GameEvents.SetClearText, new BoolEvent(false));
            else CurrentPage = 1;
        }
    }

    private void ShowStoredLine()
    {
        // Taken out before the flags are cleared, since a listener of SetText may cause another
        // line to be stored.
        var line = StoredLine;
        (StoredLine, IsLineReady, IsLineComplete) = (null, false, false);
        _roomWait?.KillRoutine();
        TextBoxTarget.DispatchEvent(GameEvents.SetText, line);
        Owner.DispatchEvent(GameEvents.SetText, line);
        Session.DispatchEvent(GameEvents.SetText, line);
    }

    private void HurryPage()
    {
        Settings.InstantCompleteText = true;
        // Hurrying spreads to the next line only if that line continues this one.
        _isHurryingPage = ContinuePage;
    }

    private void TurnPage()
    {
        // Cleared before the events go out, because the text box may report the new page finished
        // while NextPage is still being dispatched.
        Settings.InstantCompleteText = IsTextRemaining = IsLineComplete = false;
        CurrentPage++;
        TextBoxTarget.DispatchEvent(GameEvents.NextPage);
        Session.DispatchEvent(GameEvents.LineStarted);
    }

    private void FetchNextResult()
    {
        // OnLineResult may run inside this call, so StoredLine, ContinuePage and IsLineComplete
        // can differ once it returns.
        DialogueManagerTarget.DispatchEvent(GameEvents.RunLine);
        DialogueManagerTarget.DispatchEvent(GameEvents.PostRunLine);
    }

    private void OnLineResult(LineEvent? line)
    {
        if (line is null) return;

        // A copy, because other listeners hold the same payload.
        ContinuePage = ContinuePageMark.Ends(line.value);
        StoredLine = ContinuePage ? new LineEvent(ContinuePageMark.Strip(line.value), line.lineID) : line;
        if (_isHurryingPage)
        {
            // Passes the hurry along a chain of continued lines and ends it at the first line
            // without the mark.
            _isHurryingPage = ContinuePage;
            ShowStoredLine();
            return;
        }

        IsTextRemaining = false;
        if (PickingOption)
        {
            PickingOption = false;
            NextPage();
        }

        if (!Initialized)
        {
            // The first line needs two steps: this call marks it ready and the last one shows it,
            // so it appears without a click. In later dialogues IsLineReady is already true and
            // the last call suffices.
            if (!IsLineReady) NextPage();
            Initialized = true;
        }

        NextPage();
    }

    private void OnPageDone()
    {
        if (TextBox.IsAbandoningText) return;
        (IsTextRemaining, IsLineReady) = (true, false);
        // A page that the next line continues keeps the instant setting, so a hurried chain
        // appears without typing.
        if (!ContinuePage) Settings.InstantCompleteText = false;
    }

    private void OnTextFinished()
    {
        if (TextBox.IsAbandoningText) return;
        var continues = ContinuePage;
        (IsTextRemaining, IsLineComplete) = (false, true);
        if (DialogueEnded || PickingOption) return;

        FetchNextResult();
        if (!continues) return;

        // A hurried line was already shown by OnLineResult, which left IsLineComplete false;
        // calling NextPage then would act on the new text.
        if (IsLineComplete) NextPage();
        // If IsLineComplete is still true, nothing was appended, for instance because options came
        // instead of a line, and the chain ends.
        var appendedLineContinuesToo = ContinuePage && !IsLineComplete;
        if (appendedLineContinuesToo) return;

        ContinuePage = _isHurryingPage = false;
        // With A marked and B unmarked, B is appended to A, and this makes the line after B
        // replace them both.
        TextBoxTarget.DispatchEvent(GameEvents.SetClearText, new BoolEvent(true));
    }

    private void OnPickOptionResult() => (IsLineReady, PickingOption) = (false, true);

    private void OnOptionPicked()
    {
        (IsLineComplete, PickingOption) = (true, false);
        NextPage();
        // After a choice the first call fetches a line and marks it ready; this one shows it.
        if (!IsPageRunning) NextPage();
    }

    private void OnCommandFinished()
    {
        (IsLineReady, IsLineComplete) = (false, true);
        // With instant completion this call fetches and the next one shows; otherwise only the
        // next one runs and the line waits for the player.
        if (DialogueManager.Instance.InstantComplete && Initialized) NextPage();
        if (!IsPageRunning) NextPage();
    }

    private void OnWaitForCommand(BoolEvent? waits) => WaitingForCommand = waits;

    private void OnDialogueStarted()
    {
        WaitingForCommand = DialogueEnded = PickingOption = false;
        (IsLineComplete, IsLineReady, NewDialogue) = (true, !NewDialogue, false);
        CurrentPage = 1;
    }

    private void OnDialogueEnded()
    {
        (IsLineReady, PickingOption, StoredLine, DialogueEnded) = (false, false, null, true);
        // Leads to UIOff, unless a command is still awaited; then a later NextPage sends it.
        NextPage();
    }

    private void OnDialogueLoaded(StringEvent? lastLine)
    {
        DialogueEnded = PickingOption = WaitingForCommand = false;
        IsLineComplete = Initialized = true;
        // The saved line counts as ready, so NextPage below shows it at once; without one, that
        // call can fetch instead.
        if (!string.IsNullOrEmpty(lastLine?.value)) (StoredLine, IsLineReady) = (lastLine, true);
        if (DialogueManager.LastNodeType == DialogueManager.NodeType.NodeComplete)
            DialogueManager.Instance.InstantComplete = false;

        NextPage();
        Session.DispatchEvent(GameEvents.DialogueLoadedAndVisible);
    }

    private void OnResetState()
    {
        // A wait left alive would call NextPage on the new state when the next room loads.
        _roomWait?.KillRoutine();
        StoredLine = null;
        IsLineComplete = NewDialogue = true;
        PickingOption = IsTextRemaining = IsLineReady = DialogueEnded = false;
        ContinuePage = Initialized = WaitingForCommand = _isHurryingPage = false;
    }
}
