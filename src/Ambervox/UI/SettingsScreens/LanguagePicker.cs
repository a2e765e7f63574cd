namespace Ambervox.UI.SettingsScreens;

public sealed class LanguagePickerOptionData(LocaleSettings locale) : DropdownOption(locale.DisplayName)
{
    public LocaleSettings Locale => locale;
}

/// <summary>The choice of language. It follows a change that is made elsewhere, such as by a reset.</summary>
public sealed class LanguagePicker : Component
{
    public Dropdown? Dropdown;

    public void SetLanguage(int index) =>
        TextSettings.Instance.CurrentLocale = ((LanguagePickerOptionData)Dropdown!.Options[index]).Locale;

    protected override void OnEnabled()
    {
        if (!DialogueManager.Instance.IsAlive() || Dropdown is null) return;

        // Attached before the selection is made, so that the selection on opening goes through it like a pick.
        Dropdown.SetOptions([]);
        Dropdown.ValueChanged.Add(SetLanguage);
        var options = GameGlobals.Instance.AvailableLocales.Select(locale => new LanguagePickerOptionData(locale));
        Dropdown.SetOptions(options);
        Dropdown.Value = Math.Max(0, IndexOf(TextSettings.Instance.CurrentLocale));
        GameGlobals.Instance.LocaleChanged.Add(OnLocaleChanged);
    }

    protected override void OnDisabled()
    {
        Dropdown?.ValueChanged.Remove(SetLanguage);
        if (GameGlobals.HasInstance) GameGlobals.Instance.LocaleChanged.Remove(OnLocaleChanged);
    }

    private static int IndexOf(LocaleSettings? locale) =>
        GameGlobals.Instance.AvailableLocales.ToList().IndexOf(locale!);

    /// <summary>An unlisted language gives -1, which the dropdown takes as its first entry.</summary>
    private void OnLocaleChanged((LocaleSettings? New, LocaleSettings? Old) change) =>
        Dropdown!.Value = IndexOf(change.New);
}
