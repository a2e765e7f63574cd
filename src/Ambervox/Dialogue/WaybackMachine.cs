namespace Ambervox.Dialogue;

/// <summary>
/// The backlog: every text shown in this dialogue, which the player can page back through in the text box.
/// </summary>
public sealed class WaybackMachine : Component, ISerializationCallbacks
{
    public TextSettings TextSettings = null!;
    public TextBoxProController ListenTextBox = null!;

    /// <summary>Oldest first.</summary>
    public List<TextPageInfo> PageList = [];

    /// <summary>The page of the newest entry that the player had reached, and returns to.</summary>
    public int FinalCurrentPage = 1;

    public bool ClearHistoryOnClose = true;
    public string? LastCharacterName;

    private int CurrentIndex = -1;
    private int _finalPageCount = 1;

    public static WaybackMachine Instance { get; private set; } = null!;

    public CharacterSettings? LastCharacter
    {
        get => FindCharacter(LastCharacterName);
        set => LastCharacterName = value is null ? null
            : value.LocalVariables.TryGetValue("StringifyName", out var byName) && byName.boolValue ? value.FullName
            : value.SpoolInitials;
    }

    public bool IsFinalIndex => CurrentIndex + 1 == PageList.Count;

    public bool IsInHistory => !IsFinalIndex || ShownPage < FinalCurrentPage;

    /// <summary>How many pages the newest entry has, whichever entry is on screen.</summary>
    public int FinalPageCount => IsFinalIndex ? ShownPageCount : _finalPageCount;

    private static SceneObject Session => Game.GameSession;

    private int ShownPage => ListenTextBox.TextComp.PageToDisplay;

    private int ShownPageCount => ListenTextBox.TextComp.PageCount;

    /// <summary>Goes to the first page of the shown entry or, from there, to the last page of the one before.</summary>
    public void OnPageUp()
    {
        if (CurrentIndex >= 0 && ShownPage > 1)
        {
            Show(CurrentIndex, 1);
        }
        else if (CurrentIndex > 0)
        {
            Show(CurrentIndex - 1, 1);
            Show(CurrentIndex, ShownPageCount);
        }
    }

    public void OnPageDown()
    {
        if (!Owner.IsActiveInHierarchy || CurrentIndex < 0 || !IsInHistory) return;
        if (ShownPage < ShownPageCount) Show(CurrentIndex, ShownPage + 1);
        else if (IsFinalIndex) SetToCurrentPage();
        else Show(CurrentIndex + 1, 1);
    }

    public void SetToCurrentPage() => Show(PageList.Count - 1, FinalCurrentPage);

    public void ResetHistory()
    {
        if (ClearHistoryOnClose) PageList.Clear();
        (LastCharacter, CurrentIndex, FinalCurrentPage) = (null, -1, 1);
    }

    void ISerializationCallbacks.OnBeforeSave() { }

    void ISerializationCallbacks.OnAfterLoad()
    {
        if (PageList.Count < 2)
        {
            ResetHistory();
            return;
        }

        // The restored dialogue shows its line again, which records it anew.
        PageList.RemoveAt(PageList.Count - 1);
        CurrentIndex = PageList.Count - 1;
    }

    protected override void OnCreated()
    {
        Instance = this;
        ListenTextBox.Owner.Connect<StringEvent>(GameEvents.SetText, Record);
        Session.Connect(GameEvents.ResetState, OnResetState);
        Session.Connect(GameEvents.NextPage, OnNextPage);
        Session.Connect<IntEvent>(GameEvents.SetPage, OnPageRestored);
        Session.Connect(GameEvents.DialogueClosed, ResetHistory);
        Session.Connect<EventData<CharacterSettings>>(GameEvents.CharacterSpeakingInfo, OnSpeakerChanged);
        Session.Connect(GameEvents.SetWaybackToCurrentPage, SetToCurrentPage);
        GameGlobals.Instance.LocaleChanged.Add(OnLocaleChanged);
    }

    protected override void OnDestroyed()
    {
        if (GameGlobals.HasInstance) GameGlobals.Instance.LocaleChanged.Remove(OnLocaleChanged);
    }

    private static CharacterSettings? FindCharacter(string? speaker) =>
        string.IsNullOrEmpty(speaker) ? null : Settings.GetCharacterSettings(speaker);

    private static void ShowSpeaker(TextPageInfo entry)
    {
        if (entry.Character is { } character)
        {
            Session.DispatchEvent(character.ShowNameBox ? GameEvents.ShowCharacterName : GameEvents.HideCharacterName);
            Session.DispatchEvent(GameEvents.CharacterSpeaking, new StringEvent(character.FullName!));
        }
        else if (string.IsNullOrEmpty(entry.CharacterObjectName))
        {
            Session.DispatchEvent(GameEvents.HideCharacterName);
        }
        else
        {
            Session.DispatchEvent(GameEvents.CharacterSpeaking, new StringEvent(entry.CharacterObjectName));
        }
    }

    private void Show(int index, int page)
    {
        // Finishing the page fetches the next result, which can add an entry or clear them all.
        ListenTextBox.FinishPage(dispatchEvents: true);
        if (index < 0 || index >= PageList.Count) return;

        var entry = PageList[index];
        _finalPageCount = FinalPageCount;
        ListenTextBox.SetTextAndPage(entry.Text, entry.LineID, page);
        CurrentIndex = index;
        ShowSpeaker(entry);
    }

    private void Record(StringEvent? line)
    {
        PageList.Add(new TextPageInfo(line?.value ?? "", (line as LineEvent)?.lineID, LastCharacterName));
        CurrentIndex = PageList.Count - 1;
        FinalCurrentPage = ListenTextBox.ClearText ? 1 : ShownPage;
        ShowSpeaker(PageList[^1]);
        Owner.DispatchEvent(GameEvents.PageHistoryAdded);
    }

    private void OnNextPage()
    {
        if (Owner.IsActiveInHierarchy && PageList.Count > 0) FinalCurrentPage = ShownPage;
    }

    private void OnPageRestored(IntEvent? page) => FinalCurrentPage = page;

    private void OnSpeakerChanged(EventData<CharacterSettings>? speaker)
    {
        // The script runs one result ahead: the line still on screen belongs to the speaker before this one.
        if (PageList.Count > 0 && !DialogueManager.IsDialogueLoading
            && DialogueManager.LastNodeType != DialogueManager.NodeType.OptionSet)
        {
            PageList[^1] = PageList[^1] with { CharacterObjectName = LastCharacterName };
        }

        LastCharacter = speaker?.value;
    }

    /// <summary>The history reads in the language chosen, whichever it was first shown in.</summary>
    private void OnLocaleChanged((LocaleSettings? New, LocaleSettings? Old) change)
    {
        for (var i = 0; i < PageList.Count; i++)
        {
            var entry = PageList[i];
            PageList[i] = entry with { Text = TextBoxProController.LookupStringTable(entry.Text, entry.LineID) };
        }

        Owner.DispatchEvent(GameEvents.PageHistoryChanged);
    }

    private void OnResetState()
    {
        ResetHistory();
        PageList.Clear();
    }

    /// <summary>One text as it was sent to the text box.</summary>
    public struct TextPageInfo(string text, string? lineID, string? speaker)
    {
        public string Text = text;
        public string? LineID = lineID;

        /// <summary>
        /// The speaker's initials, or a full name for one who is to be remembered by the name of the moment.
        /// </summary>
        public string? CharacterObjectName = speaker;

        public readonly CharacterSettings? Character => FindCharacter(CharacterObjectName);
    }
}
