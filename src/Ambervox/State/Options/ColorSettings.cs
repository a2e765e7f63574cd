namespace Ambervox.State.Options;

/// <summary>The colour themes of the interface, and the one the player chose.</summary>
public sealed class ColorSettings : SingletonDataAsset<ColorSettings>
{
    [Stored] private string _CurrentThemeName = "";

    public ColorTheme DefaultTheme = new();
    public List<ColorTheme> Themes = [];

    /// <summary>
    /// Like every signal it stays out of the settings file, which could otherwise name any method to call.
    /// </summary>
    public ThemeEvent OnUIThemeChanged = new();

    /// <summary>The chosen theme; if there is none of that name, the default one takes its place.</summary>
    public ColorTheme GetCurrentColorTheme()
    {
        var theme = Named(_CurrentThemeName) ?? DefaultTheme;
        _CurrentThemeName = theme.Name;
        return theme;
    }

    /// <returns>False if there is no such theme, and the default one was applied instead.</returns>
    public bool SetThemeByName(string name) => Apply(Named(name));

    /// <inheritdoc cref="SetThemeByName"/>
    public bool SetThemeByIndex(int index) => Apply(Themes.ElementAtOrDefault(index));

    protected override void OnSetAsInstance() => Game.GameSession.Connect(GameEvents.SettingsLoaded, OnSettingsLoaded);

    private void OnSettingsLoaded() => OnUIThemeChanged.Raise(GetCurrentColorTheme());

    private ColorTheme? Named(string name) => Themes.Find(theme => theme.Name == name);

    private bool Apply(ColorTheme? wanted)
    {
        var theme = wanted ?? DefaultTheme;
        _CurrentThemeName = theme.Name;
        OnUIThemeChanged.Raise(theme);
        return wanted is not null;
    }

    public sealed class ColorTheme
    {
        public string Name = "DefaultColorTheme";
        public Color OutlineTint = Color.White;
        public Color FillTint = Color.FromBytes(233, 107, 140);
        public Color TextTint = Color.White;
    }

    public sealed class ThemeEvent : Signal<ColorTheme>;
}
