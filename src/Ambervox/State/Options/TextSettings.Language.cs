namespace Ambervox.State.Options;

// Keeps the selected language, the dialogue's string table, the text box's layout and the settings file in step.
public sealed partial class TextSettings
{
    private LocaleSettings? activeLocale;

    /// <summary>
    /// None until the singletons are loaded, or if the saved language is not on offer. Setting it saves.
    /// </summary>
    public LocaleSettings? CurrentLocale
    {
        get => activeLocale;
        set
        {
            if (value == activeLocale) return;
            currentLocale = value?.Locale ?? Locale.None;
            SwitchTo(value);
            SaveGameManager.SaveSettings();
        }
    }

    /// <summary>Makes the stored language the active one, as soon as the languages on offer are known.</summary>
    /// <remarks>This never saves: at start-up it may run before the player's settings file has been read.</remarks>
    public void RefreshActiveLocale() =>
        WhenInitialized((_, _) => SwitchTo(FindLanguage(currentLocale)));

    /// <summary>Hands the active language to a dialogue manager that did not exist when it was chosen.</summary>
    public void FirstLoadLocale()
    {
        if (activeLocale is not null) OnLocaleChanged(null);
    }

    private static LocaleSettings? FindLanguage(Locale locale) =>
        GameGlobals.Instance.AvailableLocales.SingleOrDefault(language => language.Locale == locale);

    private void SwitchTo(LocaleSettings? language)
    {
        if (language == activeLocale) return;
        var old = activeLocale;
        activeLocale = language;
        Locale.Selected = language?.Locale ?? Locale.None;
        OnLocaleChanged(old);
    }

    private void OnLocaleChanged(LocaleSettings? oldLocale)
    {
        if (!DialogueManager.Instance.IsAlive()) return;
        DialogueManager.Instance.SetLocalization(activeLocale?.LocalizationTable);
        if (TextBoxProController.Instance.IsAlive())
            activeLocale?.DialogueSettings.Apply(TextBoxProController.Instance.TextComp);

        oldLocale?.DispatchDeactivated();
        activeLocale?.DispatchActivated();
        GameGlobals.Instance.LocaleChanged.Raise((activeLocale, oldLocale));
    }

    private void OnLocalizationSelectedLocaleChanged()
    {
        if (Locale.Selected == (activeLocale?.Locale ?? Locale.None)) return;
        CurrentLocale = FindLanguage(Locale.Selected)
            ?? throw new InvalidOperationException($"No language on offer has the code \"{Locale.Selected}\".");
    }
}
