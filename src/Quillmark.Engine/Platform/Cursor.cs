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

/// <summary>The mouse cursor.</summary>
public static class Cursor
{
    public static bool Visible
    {
        get;
        set => Window.Device.SetCursorState(field = value, Lock);
    } = true;

    public static CursorLock Lock
    {
        get;
        set => Window.Device.SetCursorState(Visible, field = value);
    }

    /// <summary>The cursor's picture, or null while it is the system's own.</summary>
    public static Sprite? Picture { get; private set; }

    /// <param name="hotSpot">The point that clicks, in the picture's pixels from its top left corner.</param>
    public static void SetPicture(Sprite? picture, Vector2 hotSpot = default)
    {
        Picture = picture;
        var scale = Math.Clamp(Window.PictureScale, 0.6f, 2);
        using var pixels = picture?.Texture.ToBitmap(scale);
        Window.Device.SetCursorPicture(pixels, new SKPointI((int)(hotSpot.X * scale), (int)(hotSpot.Y * scale)));
    }
}
