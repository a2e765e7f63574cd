/*
 * Passes text straight to and from the window's device, keeping no copy.
 */
namespace Quillmark.Engine.Platform;

/// <summary>The system's clipboard.</summary>
public static class Clipboard
{
    public static string Text
    {
        get => Window.Device.ClipboardText;
        set => Window.Device.ClipboardText = value;
    }
}
