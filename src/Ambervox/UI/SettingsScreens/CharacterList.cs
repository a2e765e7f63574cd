/*
 * Builds a CharacterEditor from the template for each character that is visible in the settings,
 * and holds them in Characters. Edits reach a character when its editor's object raises
 * NameChanged, or for the whole list through UpdateSettingsFromCharacters, which also saves. A
 * reset of the settings runs the other way and refills the editors.
 */
namespace Ambervox.UI.SettingsScreens;

/// <summary>Holds an editor for every character that the player may rename.</summary>
public sealed class CharacterList : Component
{
    public CharacterEditor CharacterEditorTemplate = null!;

    public List<CharacterEditor> Characters { get; } = [];

    /// <summary>Commits every editor, and writes the names file once.</summary>
    public void UpdateSettingsFromCharacters()
    {
        foreach (var editor in Characters) editor.UpdateSettingsFromCharacters(saveSettings: false);
        SaveGameManager.SaveNames();
    }

    public void UpdateCharactersFromSettings() => Characters.ForEach(editor => editor.UpdateCharacterFromSettings());

    protected override void OnCreated()
    {
        foreach (var character in Settings.CharacterList.Where(character => character.VisibleInSettings))
        {
            // Assigning the character fills the new controls, so enabling need not do it again and
            // overwrite what was typed.
            var editor = CharacterEditorTemplate.Owner.Instantiate(Transform).GetComponent<CharacterEditor>()!;
            (editor.Character, editor.UpdateOnEnable) = (character, false);
            // Commits the previewed colour along with the names, but leaves the file unsaved.
            editor.Owner.Connect(GameEvents.NameChanged, () => editor.UpdateSettingsFromCharacters(false));
            Characters.Add(editor);
        }

        Game.GameSession.Connect(GameEvents.ResetSettings, UpdateCharactersFromSettings);
    }
}
