using SkiaSharp;

namespace Quillmark.Engine.Platform;

public enum CursorLock
{
    Free,

    /// <summary>Held in place at the centre of the window.</summary>
    Locked,

    /// <summary>Free to move, but not out of the window.</summary>
    Confined,
}

/// <summary>Who draws the cursor's picture.</summary>
public enum CursorMode
{
    /// <summary>The system, which moves it with the pointer at once; the game, where the system cannot.</summary>
    Hardware,

    /// <summary>The game, over everything else, with the system's own cursor hidden.</summary>
    Software,
}

/// <summary>The mouse cursor.</summary>
public static class Cursor
{
    private static SKImage? s_drawn;
    private static SKPointI s_drawnHotSpot;
    private static Vector2? s_drawnAt;

    public static bool Visible
    {
        get;
        set
        {
            field = value;
            ShowSystemCursor();
        }
    } = true;

    public static CursorLock Lock
    {
        get;
        set
        {
            field = value;
            ShowSystemCursor();
        }
    }

    /// <summary>The cursor's picture, or null while it is the system's own.</summary>
    public static Sprite? Picture { get; private set; }

    /// <summary>True while the picture is drawn into each frame rather than by the system.</summary>
    public static bool IsDrawnByGame => s_drawn is not null;

    /// <summary>True when the last frame shows the cursor elsewhere than the pointer, or shows it while hidden.</summary>
    internal static bool IsStale => IsDrawnByGame && s_drawnAt != (Visible ? PointerPosition : null);

    private static Vector2 PointerPosition => Devices.Mouse.Position.Value;

    /// <param name="hotSpot">The point that clicks, in the picture's pixels from its top left corner.</param>
    public static void SetPicture(Sprite? picture, Vector2 hotSpot = default, CursorMode mode = CursorMode.Hardware)
    {
        Picture = picture;
        var scale = Math.Clamp(Window.PictureScale, 0.6f, 2);
        using var pixels = picture?.Texture.ToBitmap(scale);
        var spot = new SKPointI((int)(hotSpot.X * scale), (int)(hotSpot.Y * scale));

        var isSystems = mode == CursorMode.Hardware && Window.Device.SetCursorPicture(pixels, spot);
        if (!isSystems) Window.Device.SetCursorPicture(null, default);
        if (IsDrawnByGame) Redraw.Request();
        s_drawn?.Dispose();
        s_drawn = isSystems || pixels is null ? null : SKImage.FromPixelCopy(pixels.PeekPixels());
        s_drawnHotSpot = spot;
        ShowSystemCursor();
        if (IsDrawnByGame) Redraw.Request();
    }

    /// <summary>Puts the picture at the pointer, when the game draws it.</summary>
    internal static void DrawOver(SKCanvas canvas, int windowHeight)
    {
        s_drawnAt = null;
        if (s_drawn is null || !Visible) return;
        var at = PointerPosition;
        canvas.DrawImage(
            s_drawn, at.X - s_drawnHotSpot.X, windowHeight - at.Y - s_drawnHotSpot.Y, SKSamplingOptions.Default);
        s_drawnAt = at;
    }

    private static void ShowSystemCursor() => Window.Device.SetCursorState(Visible && !IsDrawnByGame, Lock);
}
