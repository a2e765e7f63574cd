/*
 * Copies one character's settings into input fields, a colour image and a voice toggle, and back
 * again on a commit. Assigning Character fills the controls, and so does enabling the component
 * when UpdateOnEnable is set. UpdateSettingsFromCharacters takes the names and the colour back,
 * and saves the names file if asked. The name setters and MuteVoice write to the character at
 * once, while a previewed colour waits in the image for the commit.
 */
namespace Ambervox.UI.SettingsScreens;

/// <summary>Edits one character's names, name colour and voice. Any of its controls may be left out.</summary>
public sealed class CharacterEditor : Component
{
    public InputField? FirstName;
    public InputField? LastName;
    public InputField? Nickname;
    public Image? CharacterColor;
    public ToggleObject? MuteVoiceToggle;
    /// <summary>
    /// When false, enabling leaves the controls as they are, so that edits not yet committed stay
    /// in them.
    /// </summary>
    public bool UpdateOnEnable = true;

    [Stored] private CharacterSettings? _Character;

    public CharacterSettings? Character
    {
        get => _Character;
        set
        {
            _Character = value;
            UpdateCharacterFromSettings();
        }
    }

    public bool MuteVoice
    {
        get => _Character?.MuteVoice ?? false;
        set => _Character?.MuteVoice = value;
    }

    private InputField?[] NameFields => [FirstName, LastName, Nickname];

    public void SetNewFirstName(string name) => _Character?.FirstNameString = TypedName.Clean(name);

    public void SetNewLastName(string name) => _Character?.LastNameString = TypedName.Clean(name);

    public void SetNewNickname(string name) => _Character?.NicknameString = TypedName.Clean(name);

    /// <summary>Shows the character as it is now.</summary>
    public void UpdateCharacterFromSettings()
    {
        if (_Character is null) return;
        FirstName?.Text = _Character.FirstName.Name;
        LastName?.Text = _Character.LastName.Name;
        Nickname?.Text = _Character.Nickname.Name;
        MuteVoiceToggle?.Owner.SetActive(_Character.HasVoice);
        MuteVoiceToggle?.CopyFromTarget();
        UpdatePreviewColor(_Character.NameColor);
    }

    /// <summary>Gives the character what the editor shows.</summary>
    public void UpdateSettingsFromCharacters(bool saveSettings)
    {
        // A control that is left out leaves its part of the character unchanged.
        if (FirstName is not null) SetNewFirstName(FirstName.Text);
        if (LastName is not null) SetNewLastName(LastName.Text);
        if (Nickname is not null) SetNewNickname(Nickname.Text);
        if (CharacterColor is not null) _Character?.NameColor = CharacterColor.Color;
        if (saveSettings) SaveGameManager.SaveNames();
    }

    /// <summary>Shows a colour; the character takes it with the next commit.</summary>
    public void UpdatePreviewColor(Color color)
    {
        // The commit reads the colour back from this image. Without the image, a preview tints the
        // labels but is not stored.
        CharacterColor?.Color = color;
        foreach (var field in NameFields) field?.Label?.Color = color;
    }

    protected override void OnCreated() => Array.ForEach(NameFields, TypedName.Guard);

    protected override void OnEnabled()
    {
        if (UpdateOnEnable) UpdateCharacterFromSettings();
    }
}
