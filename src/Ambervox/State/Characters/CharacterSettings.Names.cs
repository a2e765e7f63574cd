namespace Ambervox.State.Characters;

// The names that the player may change, and the tags through which lines of dialogue show them.
public sealed partial class CharacterSettings
{
    public const string ColorClosingTag = RichTextTags.ColorClosingTag;

    public readonly CustomNameTag FirstNameSettings = new();
    public readonly CustomNameTag LastNameSettings = new();
    public readonly CustomNameTag NicknameSettings = new();
    public readonly CustomGroupedTags FullNameSettings = new();

    /// <summary>Shared by the four name tags for the character's whole life.</summary>
    public readonly RichTextTags Tags = new();

    /// <summary>The markup of <see cref="Tags"/> as set-up found it, which a new game goes back to.</summary>
    public readonly RichTextTags InitialTags = new();

    [Stored] private NameTagPair _FirstName = new();
    [Stored] private NameTagPair _LastName = new();
    [Stored] private NameTagPair _Nickname = new();
    [Stored] private Color _NameColor = Color.White;
    [Stored] private bool _VisibleInSettings = true;
    [Stored] private bool _ShowNameBox = true;

    public string DefaultFirstName { get; private set; } = "";
    public string DefaultLastName { get; private set; } = "";
    public string DefaultNickname { get; private set; } = "";

    // A nickname is a word of the story's language, which the string table may translate: the authored one is its
    // key. Taken before the names file first overwrites it.
    private string? _nicknameKey;
    public Color DefaultNameColor { get; private set; }

    public NameTagPair FirstName => _FirstName;
    public NameTagPair LastName => _LastName;
    public NameTagPair Nickname => _Nickname;

    /// <summary>Whether the names editor lists the character.</summary>
    public bool VisibleInSettings => _VisibleInSettings;

    public bool ShowNameBox => _ShowNameBox;

    /// <summary>Reads wrapped in the character's markup; is set plain. So are the other two names.</summary>
    public string FirstNameString
    {
        get => FirstNameSettings.GetFullTag();
        set => SetName(FirstName, value);
    }

    public string LastNameString
    {
        get => LastNameSettings.GetFullTag();
        set => SetName(LastName, value);
    }

    public string NicknameString
    {
        get => NicknameSettings.GetFullTag();
        set => SetName(Nickname, value);
    }

    public string? FullName => ShowNameBox ? $"{FirstNameString} {LastNameString}".Trim() : null;

    public Color NameColor
    {
        get => _NameColor;
        set
        {
            _NameColor = Tags.WrappingColor = value;
            UpdateTags();
            UpdateSpeakingCharacter();
        }
    }

    public string ColorOpeningTag => RichTextTags.OpeningTagOf(NameColor);

    public bool HasBeenRenamed =>
        (FirstName.Name, LastName.Name, Nickname.Name) != (DefaultFirstName, DefaultLastName, DefaultNickname);

    public void LoadNames(string first_name, string last_name, string nickname, Color nameColor, bool muteVoice)
    {
        _nicknameKey ??= Nickname.Name;
        (FirstName.Name, LastName.Name, Nickname.Name) = (first_name, last_name, nickname);
        TranslateNickname();
        NameColor = nameColor;
        MuteVoice = muteVoice;
    }

    /// <summary>
    /// Gives a nickname that the player has left as it was the selected language's text. One that the player typed
    /// is theirs, and stays.
    /// </summary>
    public void TranslateNickname()
    {
        var key = _nicknameKey ??= Nickname.Name;
        var kept = Strings.IsTextOf(key, Nickname.Name);
        DefaultNickname = key.Length > 0 ? Strings.Get(key) : "";
        if (kept && Nickname.Name != DefaultNickname) Nickname.Name = DefaultNickname;
    }

    public void ResetNamesToDefault() =>
        LoadNames(DefaultFirstName, DefaultLastName, DefaultNickname, DefaultNameColor, MuteVoice);

    public void Rename(string newName) => (FirstNameString, LastNameString) = (newName, "");

    public string ColorTextToCharacter(string text) => FirstNameSettings.WrapText(text);

    public void UpdateTags() => (Tags.PrefixTags, Tags.PostfixTags) =
        TextBoxProController.Instance.IfAlive() is { } box && GameGlobals.Instance.NameMaterial is { } material
            ? ($"<b><font=\"{box.TextComp.Font.Name}\" material=\"{material.Name}\">", "</font></b>")
            : ("", "");

    /// <summary>Announces the speaker again, so that a changed name or colour shows at once.</summary>
    public void UpdateSpeakingCharacter()
    {
        if (DialogueManager.CharacterSpeaking == this) DialogueManager.CharacterSpeaking = this;
    }

    private void SetName(NameTagPair pair, string name)
    {
        pair.Name = name;
        UpdateSpeakingCharacter();
    }

    private void SetUpNames()
    {
        UpdateTags();
        InitialTags.CopyMarkupFrom(Tags);
        Tags.WrappingColor = NameColor;
        Register(FirstNameSettings, FirstName);
        Register(LastNameSettings, LastName);
        Register(NicknameSettings, Nickname);
        (FullNameSettings.TagName, FullNameSettings.Tags) = ($"{FirstName.Tag}+{LastName.Tag}", Tags);
        CustomTags.AddReplacementTag(FullNameSettings);

        (DefaultFirstName, DefaultLastName, DefaultNickname) = (FirstName.Name, LastName.Name, Nickname.Name);
        DefaultNameColor = NameColor;
        TranslateNickname();

        void Register(CustomNameTag tag, NameTagPair pair)
        {
            (tag.NameTagPair, tag.Tags) = (pair, Tags);
            CustomTags.AddReplacementTag(tag);
        }
    }
}
