namespace Ambervox.UI.Dialogues;

/// <summary>
/// The dialogue text box: splits a line into pages and types the current one, a character a tick at most.
/// It reports "CharacterPlaced", "PageFinished" and, after the last page, "TextFinished".
/// </summary>
public sealed class TextBoxProController : Component
{
    public TextSettings Settings = null!;

    /// <summary>Whether the next line replaces the text, or is typed after it.</summary>
    public bool ClearText = true;

    public RichTextLabel TextComp = null!;

    /// <summary>Seconds gathered towards the next character; below zero during the pause after one.</summary>
    private float TimePassed;

    /// <summary>How many characters the next step shows, counted from the start of the whole text.</summary>
    private int CurrentVisibleCharacters;

    private EventRoutine? _completion;
    private EventRoutine? _hiddenLine;

    /// <summary>The lines that make up the label's text, kept to be looked up again in another language.</summary>
    private readonly List<ShownLine> _shown = [];

    public static TextBoxProController Instance { get; private set; } = null!;

    /// <summary>Whether a page is being typed, or is about to be shown whole.</summary>
    public new bool IsRunning { get; set; }

    /// <summary>
    /// True while a load or a reset cuts a page short. The page is reported as finished, so that talking stops,
    /// but the script it came from is gone and must not be stepped.
    /// </summary>
    public bool IsAbandoningText { get; private set; }

    public string? LineID { get; private set; }

    public string ParsedLine => TextComp.ParsedText;

    public TextPage CurrentPage => TextComp.CurrentPage;

    public int MaxVisibleCharacters => CurrentPage.LastCharacterIndex + 1;

    public bool IsLastWord => TextComp.MaxVisibleWords >= TextComp.Layout.WordCount;

    private static SceneObject Session => Game.GameSession;

    private static float TextSpeed =>
        VariableStorage.TryGetVariable("$TextSpeed", out var speed) ? speed.numberValue : 1;

    private static bool IsSpeakerVoiced => DialogueManager.CharacterSpeaking is { } speaker
        && speaker.LocalVariables.TryGetValue("Speaking", out var speaking) && speaking.boolValue;

    /// <summary>Stops typing and shows the whole page. Does nothing unless a page is running.</summary>
    public void FinishPage(bool dispatchEvents)
    {
        if (!IsRunning) return;
        IsRunning = false;
        TextComp.MaxVisibleCharacters = CurrentVisibleCharacters = MaxVisibleCharacters;
        Session.Disconnect(Events.Update, OnLogicUpdate);
        _completion?.KillRoutine();
        if (!dispatchEvents) return;

        Owner.DispatchEvent(GameEvents.PageFinished);
        if (TextComp.PageToDisplay >= TextComp.PageCount) Owner.DispatchEvent(GameEvents.TextFinished);
    }

    /// <summary>Shows a page of a text whole, without the typewriter and without events for it.</summary>
    public void SetTextAndPage(string? text, string? lineID, int page)
    {
        FinishPage(dispatchEvents: true);
        LineID = lineID;
        _shown.Clear();
        _shown.Add(new ShownLine(text, lineID, IsTyped: false));
        TextComp.SetTextTypographic(_shown[0].Text);
        TextComp.PageToDisplay = page;
        TextComp.MaxVisibleCharacters = MaxVisibleCharacters;
    }

    /// <summary>
    /// A line's text in the language of the moment: a line is fetched ahead of the screen, so its language and its
    /// variables may have changed since. A line without an id, or unknown to the script, is the text it came with.
    /// </summary>
    public static string LookupStringTable(string? fallback, string? lineID) =>
        !string.IsNullOrEmpty(lineID)
            && DialogueManager.Instance.Dialogue.GetStringTable().TryGetValue(lineID, out var text)
            ? ContinuePageMark.Strip(TextPreprocessor.PreprocessText(text))
            : fallback ?? "";

    protected override void OnCreated()
    {
        Instance = this;
        TextComp ??= Owner.GetOrAddComponent<RichTextLabel>();
        Owner.Connect<StringEvent>(GameEvents.SetText, OnStartText);
        Owner.Connect(GameEvents.NextPage, OnNextPage);
        Owner.Connect<BoolEvent>(GameEvents.SetClearText, OnSetClearText);
        Session.Connect<IntEvent>(GameEvents.SetPage, OnSetPage);
        Session.Connect(GameEvents.GameLoaded, AbandonText);
        Session.Connect(GameEvents.ResetState, AbandonText);
        GameGlobals.Instance.LocaleChanged.Add(OnLocaleChanged);
        Session.DispatchEvent(GameEvents.TextBoxInitialized);
    }

    protected override void OnDestroyed()
    {
        if (GameGlobals.HasInstance) GameGlobals.Instance.LocaleChanged.Remove(OnLocaleChanged);
    }

    protected override void OnEnabled() => TextComp.Owner.DispatchEvent(GameEvents.TextEnabled);

    protected override void OnDisabled() => TextComp.Owner.DispatchEvent(GameEvents.TextDisabled);

    private void OnSetClearText(BoolEvent? clears) => ClearText = clears;

    private void OnStartText(StringEvent? line)
    {
        Log.Info($"OnStartText: \n{line?.value}");
        var replaces = ClearText;
        _hiddenLine?.KillRoutine();
        if (TextComp.Owner.IsActiveInHierarchy) StartText(line, replaces);
        else _hiddenLine = EventRoutine.Create(TextComp.Owner, GameEvents.TextEnabled, () => StartText(line, replaces));
    }

    private void StartText(StringEvent? line, bool replaces)
    {
        FinishPage(dispatchEvents: true);
        LineID = (line as LineEvent)?.lineID;
        if (replaces)
        {
            (TextComp.Text, TextComp.PageToDisplay, CurrentVisibleCharacters) = ("", 1, 0);
            _shown.Clear();
        }

        _shown.Add(new ShownLine(line?.value, LineID, IsTyped: true));
        TextComp.MaxVisibleCharacters = CurrentVisibleCharacters++;
        TextComp.SetTextTypographic(TextComp.Text + _shown[^1].Text);
        RunCurrentPage();
    }

    /// <summary>
    /// Shows the same lines in the new language, on the same page. A page being typed goes on from the characters
    /// already shown; a finished one is shown whole.
    /// </summary>
    private void OnLocaleChanged((LocaleSettings? New, LocaleSettings? Old) change)
    {
        if (_shown.Count == 0) return;
        var page = TextComp.PageToDisplay;
        TextComp.SetTextTypographic(string.Concat(_shown.Select(line => line.Text)));
        TextComp.PageToDisplay = Math.Clamp(page, 1, Math.Max(1, TextComp.PageCount));
        if (!IsRunning) TextComp.MaxVisibleCharacters = CurrentVisibleCharacters = MaxVisibleCharacters;
    }

    private void OnNextPage()
    {
        TextComp.PageToDisplay++;
        RunCurrentPage();
        Owner.DispatchEvent(GameEvents.NextPageUpdated);
    }

    private void OnSetPage(IntEvent? page)
    {
        TextComp.PageToDisplay = page;
        TextComp.MaxVisibleCharacters = CurrentVisibleCharacters = CurrentPage.FirstCharacterIndex + 1;
    }

    private void RunCurrentPage()
    {
        if (Transform is RectTransform area) Layout.Rebuild(area);
        (IsRunning, TimePassed) = (true, 0);
        Session.Disconnect(Events.Update, OnLogicUpdate);
        _completion?.KillRoutine();
        if (Settings.InstantCompleteText || CurrentVisibleCharacters >= MaxVisibleCharacters)
        {
            // Not at once: whoever sent the line has yet to finish with it, and the answer would be the next line.
            _completion = Owner.CallFunctionOnLateUpdate(() => FinishPage(dispatchEvents: true));
            return;
        }

        UpdateCharacterDelay();
        Session.Connect(Events.Update, OnLogicUpdate);
    }

    private void OnLogicUpdate()
    {
        if (!IsRunning || !base.IsRunning || RoomManager.IsRoomBeingLoaded || Game.Paused) return;
        TimePassed += Time.Delta;
        if (Settings.InstantCompleteText) FinishPage(dispatchEvents: true);
        else if (TimePassed >= Settings.CharacterDelay * TextSpeed) RevealCharacter();
    }

    private void RevealCharacter()
    {
        if (!IsSpeakerVoiced) Owner.DispatchEvent(GameEvents.CharacterPlaced);
        TimePassed = 0;
        TextComp.MaxVisibleCharacters = CurrentVisibleCharacters;
        if (CurrentVisibleCharacters >= ParsedLine.Length)
        {
            FinishPage(dispatchEvents: true);
            return;
        }

        UpdateCharacterDelay();
        if (CurrentVisibleCharacters >= MaxVisibleCharacters) FinishPage(dispatchEvents: true);
        CurrentVisibleCharacters++;
    }

    private void UpdateCharacterDelay()
    {
        // The pause of paused text is infinite, and could never be waited out.
        if (!Settings.Paused && CurrentVisibleCharacters > 0 && CurrentVisibleCharacters < ParsedLine.Length)
            TimePassed -= Settings.GetAfterCharacterDelay(ParsedLine[CurrentVisibleCharacters - 1]);
    }

    private void AbandonText()
    {
        _hiddenLine?.KillRoutine();
        IsAbandoningText = true;
        FinishPage(dispatchEvents: true);
        (IsAbandoningText, ClearText) = (false, true);
        SetTextAndPage("", null, 1);
    }

    /// <param name="IsTyped">Typed, a line that ends in a dash is shown with a blank after it.</param>
    private readonly record struct ShownLine(string? Fallback, string? LineID, bool IsTyped)
    {
        public string Text => LookupStringTable(Fallback, LineID) is var text && IsTyped && text.EndsWith('-')
            ? text + " "
            : text;
    }
}
