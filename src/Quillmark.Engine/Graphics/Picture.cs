using SkiaSharp;

namespace Quillmark.Engine.Graphics;

/// <summary>The picture in the window: the enabled cameras in order, drawn only when something has changed.</summary>
public static class Picture
{
    private static readonly RenderTexture s_window = new();
    private static readonly List<Camera> s_cameras = [];

    private static DisplayMode s_drawnMode;
    private static long s_drawnRevision;
    private static bool s_drawAgain;

    /// <summary>How many frames have really been drawn.</summary>
    public static long FramesDrawn { get; private set; }

    /// <summary>False while the game is starting and there is nothing to look at yet.</summary>
    public static bool HasShownSprite { get; internal set; }

    /// <summary>
    /// False in a host without a screen, where nothing is drawn or rasterised unless it is asked for.
    /// </summary>
    internal static bool IsOnScreen => Window.Device.Graphics is not null;

    /// <summary>Draws the frame as it stands and returns its pixels, for the caller to dispose.</summary>
    public static SKBitmap Capture()
    {
        DrawCameras();
        if (s_drawAgain) DrawCameras();
        return s_window.ReadPixels();
    }

    public static byte[] CapturePng()
    {
        using var bitmap = Capture();
        using var pixels = bitmap.PeekPixels();
        return RenderTexture.EncodePng(pixels);
    }

    /// <summary>The drawing step of a frame.</summary>
    internal static void DrawIfChanged()
    {
        var hasChanged = s_drawnRevision != Redraw.Revision || s_drawnMode != Window.CurrentMode || s_drawAgain
            || Cursor.IsStale;
        if (!IsOnScreen || !hasChanged) return;
        DrawCameras();
        Window.Device.Present();
    }

    /// <summary>Asks for another frame even from within drawing, where ordinary requests are ignored.</summary>
    internal static void DrawAgain() => s_drawAgain = true;

    internal static SKSurface CreateSurface(int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        return Window.Device.Graphics is { } graphics
            ? SKSurface.Create(graphics, false, info)
            : SKSurface.Create(info);
    }

    private static void DrawCameras()
    {
        (s_drawnMode, s_drawAgain) = (Window.CurrentMode, false);
        s_window.PointAt(Window.Device.BeginFrame(), SKRectI.Create(Window.Width, Window.Height));
        s_window.Clear(Color.Black);

        // A copy, since effects create and disable cameras.
        s_cameras.AddRange(Camera.AllEnabled);
        s_cameras.Sort(static (a, b) => (a.Order, a.Id).CompareTo((b.Order, b.Id)));
        foreach (var camera in s_cameras) camera.RenderFrame(s_window);
        s_cameras.Clear();
        Cursor.DrawOver(s_window.BeginDrawing(), Window.Height);
        s_window.EndDrawing();

        FramesDrawn++;
        RenderTexturePool.Trim();
        // Effects set cameras and materials as they go; that is part of this frame, not a reason for another.
        s_drawnRevision = Redraw.Revision;
    }
}
