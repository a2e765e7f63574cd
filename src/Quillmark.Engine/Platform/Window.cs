namespace Quillmark.Engine.Platform;

/// <summary>
/// The game's window and the display it is on. Sizes are real pixels, whatever the display's density.
/// </summary>
public static class Window
{
    /// <summary>The frame that art and interface are authored for.</summary>
    public const int ReferenceWidth = 1920, ReferenceHeight = 1080;

    /// <summary>The host sets this before anything is loaded.</summary>
    public static IWindow Device { get; set; } = new VirtualWindow();

    public static int Width => Device.Mode.Width;

    public static int Height => Device.Mode.Height;

    /// <summary>Pixels of the window to one of the authored frame, when that frame is fitted into it.</summary>
    public static float PictureScale => MathF.Min((float)Width / ReferenceWidth, (float)Height / ReferenceHeight);

    public static bool FullScreen
    {
        get => Device.FullScreen;
        set => Device.FullScreen = value;
    }

    /// <summary>What the display offers, smallest first.</summary>
    public static IReadOnlyList<DisplayMode> Modes => Device.Modes;

    public static DisplayMode CurrentMode => Device.Mode;

    /// <summary>The most frames to run in a second; zero or less follows the display.</summary>
    public static int TargetFrameRate { get; set; }

    /// <summary>Resizes the window or, in full screen, switches the display.</summary>
    public static void SetMode(DisplayMode mode) => Device.Mode = mode;

    /// <summary>While active, typing arrives as text, and an on-screen keyboard shows where there is one.</summary>
    public static void SetTextEntry(bool active) => Device.SetTextEntry(active);

    /// <summary>Opens a web or mail address. Anything else is refused: the system would run a file's address.</summary>
    public static void OpenAddress(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" or "mailto")
            Device.OpenAddress(uri);
        else
            Log.Warning($"Not opening '{address}': it is not a web address.");
    }
}
