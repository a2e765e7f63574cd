namespace Quillmark.Engine.Platform;

/// <summary>A rectangle on the desktop, in the system's points: the top left corner and the size.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height);

/// <summary>What the system draws around a window's inside: its title bar and borders.</summary>
public readonly record struct WindowFrame(int Left, int Top, int Right, int Bottom);

/// <summary>Where a window goes so that all of it, its frame too, lies on the screen it is on.</summary>
public static class WindowPlacement
{
    /// <param name="screen">The part of the screen that windows may take: without panels and docks.</param>
    /// <param name="frame">What the system adds around the inside of the window.</param>
    /// <param name="width">The width asked for, of the inside.</param>
    /// <param name="height">The height asked for, of the inside.</param>
    /// <param name="at">Where the inside's top left corner is now; none for a new window, which is centred.</param>
    /// <returns>
    /// The inside: the size asked for or, where that does not fit, the largest of the same shape that does; and the
    /// place nearest to <paramref name="at"/> where it is whole on the screen.
    /// </returns>
    public static ScreenArea Fit(ScreenArea screen, WindowFrame frame, int width, int height, (int X, int Y)? at = null)
    {
        var roomX = Math.Max(1, screen.Width - frame.Left - frame.Right);
        var roomY = Math.Max(1, screen.Height - frame.Top - frame.Bottom);
        (width, height) = (Math.Max(1, width), Math.Max(1, height));
        var fitted = (X: width, Y: height);
        if (width > roomX || height > roomY)
        {
            // Whole numbers: a size in floating point may come out a pixel short of the screen.
            fitted = (long)width * roomY > (long)height * roomX
                ? (roomX, (int)Math.Max(1, (long)height * roomX / width))
                : ((int)Math.Max(1, (long)width * roomY / height), roomY);
        }

        var left = screen.X + frame.Left;
        var top = screen.Y + frame.Top;
        var x = at is { } now ? Math.Clamp(now.X, left, left + roomX - fitted.X) : left + (roomX - fitted.X) / 2;
        var y = at is { } then ? Math.Clamp(then.Y, top, top + roomY - fitted.Y) : top + (roomY - fitted.Y) / 2;
        return new ScreenArea(x, y, fitted.X, fitted.Y);
    }
}
