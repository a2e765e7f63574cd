namespace Ambervox.State.Options;

/// <summary>
/// The size at which outlines are drawn: what the screen's width calls for, capped by the player's choice. And the
/// window's size and full screen as the player chose them, which each start shows again.
/// </summary>
public sealed class GraphicsSettings : SingletonDataAsset<GraphicsSettings>
{
    // The size of each quality after None, in order.
    private static readonly Vector2Int[] s_sizes =
        [new(800, 450), new(1024, 576), new(1280, 720), new(1600, 900), new(1920, 1080)];

    [Stored] private PostProcessQuality _MaximumOutlineRes = PostProcessQuality.RES_1920x1080;

    /// <summary>In pixels; zero until the player chooses a size.</summary>
    [Stored] private Vector2Int _WindowSize;

    [Stored] private bool _FullScreen;

    /// <summary>The names double as shader keywords.</summary>
    public enum PostProcessQuality { None, RES_800x450, RES_1024x576, RES_1280x720, RES_1600x900, RES_1920x1080 }

    public static Vector2Int CurrentResolution { get; set; } = s_sizes[^1];

    /// <summary>The quality in effect.</summary>
    public static PostProcessQuality PostProcess_Quality { get; set; } = PostProcessQuality.RES_1920x1080;

    /// <summary>The quality that the screen's width allows.</summary>
    public static PostProcessQuality Screen_PostProcess_Quality { get; set; }

    /// <summary><see cref="PostProcessQuality.None"/> switches outlines off.</summary>
    public PostProcessQuality MaximumOutlineRes
    {
        get => _MaximumOutlineRes;
        set
        {
            if (value == _MaximumOutlineRes) return;
            ChangePostProcessQuality(Lower(value, Screen_PostProcess_Quality));
            _MaximumOutlineRes = value;
        }
    }

    public bool FullScreen
    {
        get => _FullScreen;
        set => Window.FullScreen = _FullScreen = value;
    }

    /// <summary>Shows the window at this size, now and at every start, or as near to it as the screen holds.</summary>
    public void ChooseWindowSize(DisplayMode mode)
    {
        _WindowSize = new Vector2Int(mode.Width, mode.Height);
        Window.SetMode(mode);
    }

    public static void ChangePostProcessQuality(PostProcessQuality quality)
    {
        Shader.DisableKeyword(PostProcess_Quality.ToString());
        Shader.EnableKeyword(quality.ToString());
        PostProcess_Quality = quality;
    }

    public static Vector2Int GetBestResolutionFromQuality(PostProcessQuality quality) =>
        quality != PostProcessQuality.None && Enum.IsDefined(quality) ? s_sizes[(int)quality - 1] : s_sizes[^1];

    public static Vector2Int GetBestOutlineResolution() => GetBestResolutionFromQuality(PostProcess_Quality);

    public PostProcessQuality GetBestQualityFromResolution(Vector2Int resolution, bool clampToMax)
    {
        var fitting = Array.FindIndex(s_sizes, size => resolution.X <= size.X);
        var quality = fitting < 0 ? PostProcessQuality.RES_1920x1080 : (PostProcessQuality)(fitting + 1);
        var isCapped = clampToMax && _MaximumOutlineRes > PostProcessQuality.None;
        return isCapped ? Lower(quality, _MaximumOutlineRes) : quality;
    }

    protected override void OnSetAsInstance()
    {
        Game.GameSession.Connect<ResolutionEventData>(GameEvents.ResolutionChanged, OnResolutionChanged);
        Game.GameSession.Connect(GameEvents.SettingsLoaded, OnSettingsLoaded);
    }

    private static PostProcessQuality Lower(PostProcessQuality a, PostProcessQuality b) => a < b ? a : b;

    private void OnResolutionChanged(ResolutionEventData? data)
    {
        if (data is null) return;
        CurrentResolution = data.NewRes;
        Screen_PostProcess_Quality = GetBestQualityFromResolution(CurrentResolution, clampToMax: false);
        ChangePostProcessQuality(GetBestQualityFromResolution(CurrentResolution, clampToMax: true));
    }

    private void OnSettingsLoaded()
    {
        ChangePostProcessQuality(_MaximumOutlineRes);
        var shown = Window.CurrentMode;
        if (_WindowSize is { X: > 0, Y: > 0 } size && (size.X, size.Y) != (shown.Width, shown.Height))
            Window.SetMode(shown with { Width = size.X, Height = size.Y });
        if (Window.FullScreen != _FullScreen) Window.FullScreen = _FullScreen;
    }
}
