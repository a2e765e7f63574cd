using SkiaSharp;

namespace Quillmark.Engine.Platform;

/// <summary>A size in pixels with a refresh rate, which is a ratio because 59.94 Hz is one.</summary>
public readonly record struct DisplayMode(
    int Width, int Height, uint RefreshNumerator = 60, uint RefreshDenominator = 1)
{
    public double RefreshRate => (double)RefreshNumerator / RefreshDenominator;
}

/// <summary>The window as a host provides it. Game code goes through <see cref="Window"/> and its companions.</summary>
public interface IWindow
{
    /// <summary>The size in real pixels, and the refresh rate of the display that the window is on.</summary>
    DisplayMode Mode { get; set; }

    IReadOnlyList<DisplayMode> Modes { get; }

    bool FullScreen { get; set; }

    string ClipboardText { get; set; }

    /// <summary>The graphics card's context. Without one, frames are drawn only when a picture is asked for.</summary>
    GRContext? Graphics { get; }

    /// <summary>The surface to draw the next frame on.</summary>
    SKSurface BeginFrame();

    void Present();

    void SetCursorState(bool visible, CursorLock confinement);

    /// <param name="picture">Straight-alpha RGBA pixels, or null for the system's own cursor.</param>
    /// <returns>False when the system cannot show this picture, and the game must draw it.</returns>
    bool SetCursorPicture(SKBitmap? picture, SKPointI hotSpot);

    void SetTextEntry(bool active);

    void OpenAddress(Uri address);
}
