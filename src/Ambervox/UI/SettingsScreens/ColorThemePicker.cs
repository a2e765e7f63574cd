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

        // Attached before the selection is made, so that opening on a theme sets it as a pick would.
        Dropdown.SetOptions([]);
        Dropdown.ValueChanged.Add(SetTheme);
        Dropdown.SetOptions(Settings.Themes.Select(theme => new DropdownOption(theme.Name)));
        Dropdown.Value = Math.Max(0, IndexOf(Settings.GetCurrentColorTheme()));

        // Resetting the settings changes the theme under an open screen.
        Settings.OnUIThemeChanged.Add(Show);
    }

    protected override void OnDisabled()
    {
        Dropdown?.ValueChanged.Remove(SetTheme);
        Settings?.OnUIThemeChanged.Remove(Show);
    }

    /// <summary>Follows a theme set elsewhere without setting it again.</summary>
    private void Show(ColorSettings.ColorTheme current) => Dropdown!.SetOptions(
        Settings!.Themes.Select(theme => new DropdownOption(theme.Name)), IndexOf(current));

    private int IndexOf(ColorSettings.ColorTheme current) =>
        Settings!.Themes.FindIndex(theme => theme.Name == current.Name);
}
