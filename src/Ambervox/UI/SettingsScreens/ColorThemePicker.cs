namespace Ambervox.UI.SettingsScreens;

/// <summary>The choice of the interface's colour theme.</summary>
public sealed class ColorThemePicker : Component
{
    public ColorSettings? Settings;
    public Dropdown? Dropdown;
    public IntEngineEvent OnAfterThemeSet = new();

    public void SetTheme(int index)
    {
        Settings?.SetThemeByIndex(index);
        OnAfterThemeSet.Raise(index);
    }

    protected override void OnEnabled()
    {
        if (Settings is null || Dropdown is null) return;
        Show(Settings.GetCurrentColorTheme());
        Dropdown.ValueChanged.Add(SetTheme);

        // Resetting the settings changes the theme under an open screen.
        Settings.OnUIThemeChanged.Add(Show);
    }

    protected override void OnDisabled()
    {
        Dropdown?.ValueChanged.Remove(SetTheme);
        Settings?.OnUIThemeChanged.Remove(Show);
    }

    private void Show(ColorSettings.ColorTheme current) => Dropdown!.SetOptions(
        Settings!.Themes.Select(theme => new DropdownOption(theme.Name)),
        Settings.Themes.FindIndex(theme => theme.Name == current.Name));
}
