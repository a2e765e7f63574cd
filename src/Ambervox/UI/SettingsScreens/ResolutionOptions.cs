namespace Ambervox.UI.SettingsScreens;

/// <summary>The choice of resolution and full screen, which the graphics settings keep.</summary>
public sealed class ResolutionOptions : Component
{
    public Dropdown dropdown = null!;
    public Toggle isFullscreen = null!;

    private List<DisplayMode> resolutions = [];

    protected override void OnEnabled()
    {
        resolutions = [.. Window.Modes];
        if (!resolutions.Contains(Window.CurrentMode)) resolutions.Add(Window.CurrentMode);
        dropdown.SetOptions(resolutions.Select(Describe), resolutions.IndexOf(Window.CurrentMode));
        isFullscreen.IsOn = Window.FullScreen;
    }

    protected override void OnStart()
    {
        dropdown.ValueChanged.Add(SetResolution);
        isFullscreen.ValueChanged.Add(on => GraphicsSettings.Instance.FullScreen = on);
    }

    private static DropdownOption Describe(DisplayMode mode) =>
        $"{mode.Width} x {mode.Height} @ {Math.Round(mode.RefreshRate)}";

    private void SetResolution(int index)
    {
        GraphicsSettings.Instance.ChooseWindowSize(resolutions[index]);

        // Just above the refresh rate, so that the cap never makes the game miss a refresh.
        Window.TargetFrameRate = (int)(Window.CurrentMode.RefreshRate + 1);
    }
}
