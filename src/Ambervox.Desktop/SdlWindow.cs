using Quillmark.Engine.Platform;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Ambervox.Desktop;

/// <summary>A native window that Skia draws into through OpenGL.</summary>
internal sealed unsafe class SdlWindow : IWindow, IDisposable
{
    private const int FirstWidth = 1280, FirstHeight = 720;

    private readonly SDL_Window* _window;
    private readonly GlSurface _surface;
    private DisplayMode _mode;
    private SDL_Cursor* _cursor;

    /// <exception cref="StartFailure">There is no display, or no OpenGL.</exception>
    public SdlWindow(string title)
    {
        PassOverUnreachableWayland();
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new StartFailure($"there is no display to open a window on ({SDL_GetError()})");
        // With no display SDL would settle for a driver that shows nothing, and the game would run unseen.
        if (ShowsNothing(SDL_GetCurrentVideoDriver()))
            throw new StartFailure("there is no display to open a window on");

        GlSurface.RequestFormat();
        // Hidden until it has been fitted to its screen, which may be smaller than the window.
        _window = SDL_CreateWindow(title, FirstWidth, FirstHeight,
            SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        if (_window is null) throw new StartFailure($"no OpenGL window could be opened ({SDL_GetError()})");
        SDL_SetWindowMinimumSize(_window, 320, 180);
        Place(FirstWidth, FirstHeight, isNew: true);
        SDL_ShowWindow(_window);
        // Only a shown window has a frame, which must fit on the screen too.
        SDL_SyncWindow(_window);
        Place(FirstWidth, FirstHeight, isNew: false);
        _surface = new GlSurface(_window);
        Measure();
    }

    /// <summary>
    /// Leaves out the Wayland driver where it cannot connect: without a runtime folder its library writes two lines of
    /// its own to standard error before the game could say why it cannot start. A driver the player named is tried.
    /// </summary>
    private static void PassOverUnreachableWayland()
    {
        if (!OperatingSystem.IsLinux() || Named("SDL_VIDEO_DRIVER") || Named("WAYLAND_SOCKET")
            || IsPath("WAYLAND_DISPLAY") || IsPath("XDG_RUNTIME_DIR")) return;
        var others = Enumerable.Range(0, SDL_GetNumVideoDrivers()).Select(SDL_GetVideoDriver)
            .Where(driver => driver is not (null or "wayland") && !ShowsNothing(driver));
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, string.Join(',', others));

        static bool Named(string variable) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));

        // A display name is a path of its own only if it starts at the root; any other lies in the runtime folder.
        static bool IsPath(string variable) =>
            Environment.GetEnvironmentVariable(variable)?.StartsWith('/') == true;
    }

    private static bool ShowsNothing(string? driver) => driver is "offscreen" or "dummy" or "evdev";

    /// <summary>A box with the message and one button, which needs no window of the game's own.</summary>
    /// <param name="button">The button's label; the system's own where none is given.</param>
    public static void ShowFailure(string title, string message, string? button = null)
    {
        if (button is null)
        {
            SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, title, message, null);
            return;
        }

        fixed (byte* titleText = Utf8(title), messageText = Utf8(message), buttonText = Utf8(button))
        {
            var only = new SDL_MessageBoxButtonData
            {
                flags = SDL_MessageBoxButtonFlags.SDL_MESSAGEBOX_BUTTON_RETURNKEY_DEFAULT
                    | SDL_MessageBoxButtonFlags.SDL_MESSAGEBOX_BUTTON_ESCAPEKEY_DEFAULT,
                text = buttonText,
            };
            var box = new SDL_MessageBoxData
            {
                flags = SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR,
                title = titleText,
                message = messageText,
                numbuttons = 1,
                buttons = &only,
            };
            SDL_ShowMessageBox(&box, null);
        }

        static byte[] Utf8(string text) => [.. System.Text.Encoding.UTF8.GetBytes(text), 0];
    }

    public DisplayMode Mode
    {
        get => _mode;
        set
        {
            SDL_DisplayMode closest;
            var found = SDL_GetClosestFullscreenDisplayMode(
                Display, value.Width, value.Height, (float)value.RefreshRate, false, &closest);
            SDL_SetWindowFullscreenMode(_window, found ? &closest : null);
            Place((int)(value.Width / Density), (int)(value.Height / Density), isNew: false);
            Settle();
        }
    }

    public IReadOnlyList<DisplayMode> Modes
    {
        get
        {
            using var offered = SDL_GetFullscreenDisplayModes(Display);
            var modes = new List<DisplayMode>();
            for (var i = 0; i < offered?.Count; i++) modes.Add(Describe(offered[i]));
            // A desktop may offer only its own size, but a window can be any smaller one.
            var desktop = Describe(*SDL_GetDesktopDisplayMode(Display));
            modes.AddRange(
                from height in (int[])[540, 720, 900, 1080]
                where height <= desktop.Height && height * 16 / 9 <= desktop.Width
                select desktop with { Width = height * 16 / 9, Height = height });
            return [.. modes.Distinct().OrderBy(mode => (mode.Width, mode.Height, mode.RefreshRate))];
        }
    }

    public bool FullScreen
    {
        get => SDL_GetWindowFlags(_window).HasFlag(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN);
        set
        {
            SDL_SetWindowFullscreen(_window, value);
            Settle();
            // Back in a window, it is put where it is whole on its screen, which may have changed meanwhile.
            if (!value) Place((int)(_mode.Width / Density), (int)(_mode.Height / Density), isNew: false);
        }
    }

    public string ClipboardText
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public GRContext Graphics => _surface.Context;

    /// <summary>Pixels to one of the points in which SDL gives window sizes and mouse positions.</summary>
    public float Density { get; private set; } = 1;

    private SDL_DisplayID Display => SDL_GetDisplayForWindow(_window);

    /// <summary>Reads the size again, after the system has reported a change.</summary>
    public void Measure()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(_window, &width, &height);
        Density = SDL_GetWindowPixelDensity(_window) is > 0 and var density ? density : 1;
        var display = SDL_GetCurrentDisplayMode(Display);
        _mode = (display is null ? new DisplayMode(0, 0) : Describe(*display)) with
        {
            Width = Math.Max(1, width),
            Height = Math.Max(1, height),
        };
    }

    public SKSurface BeginFrame() => _surface.Resize(_mode.Width, _mode.Height);

    public void Present() => _surface.Present();

    public void ReleaseUnusedTextures() => _surface.ReleaseUnused();

    public void SetCursorState(bool visible, CursorLock confinement)
    {
        _ = visible ? SDL_ShowCursor() : SDL_HideCursor();
        SDL_SetWindowMouseGrab(_window, confinement == CursorLock.Confined);
        if (confinement == CursorLock.Locked)
            SDL_WarpMouseInWindow(_window, _mode.Width / Density / 2, _mode.Height / Density / 2);
        SDL_SetWindowRelativeMouseMode(_window, confinement == CursorLock.Locked);
    }

    public bool SetCursorPicture(SKBitmap? picture, SKPointI hotSpot)
    {
        var old = _cursor;
        _cursor = null;
        if (picture is not null)
        {
            var surface = Wrap(picture);
            _cursor = SDL_CreateColorCursor(surface, hotSpot.X, hotSpot.Y);
            SDL_DestroySurface(surface);
        }

        SDL_SetCursor(_cursor is null ? SDL_GetDefaultCursor() : _cursor);
        if (old is not null) SDL_DestroyCursor(old);
        return picture is null || _cursor is not null;
    }

    public void SetIcon(SKBitmap? picture)
    {
        if (picture is null) return;
        var surface = Wrap(picture);
        SDL_SetWindowIcon(_window, surface);
        SDL_DestroySurface(surface);
    }

    public void SetTextEntry(bool active) => _ = active ? SDL_StartTextInput(_window) : SDL_StopTextInput(_window);

    public void OpenAddress(Uri address)
    {
        if (!SDL_OpenURL(address.AbsoluteUri)) Log.Warning($"Could not open {address}: {SDL_GetError()}");
    }

    public void Dispose()
    {
        _surface.Dispose();
        SDL_DestroyWindow(_window);
        SDL_Quit();
    }

    /// <summary>
    /// Gives the window the size asked for, in points, or the largest of that shape that its screen holds, and moves
    /// it where all of it is on that screen. In full screen this is the size and place to come back to.
    /// </summary>
    private void Place(int width, int height, bool isNew)
    {
        SDL_Rect usable;
        if (!SDL_GetDisplayUsableBounds(Display, &usable))
        {
            // Where the system cannot tell its screen, the size asked for is the best guess.
            SDL_SetWindowSize(_window, width, height);
            return;
        }

        int top = 0, left = 0, bottom = 0, right = 0;
        if (!SDL_GetWindowBordersSize(_window, &top, &left, &bottom, &right)) (top, left, bottom, right) = (0, 0, 0, 0);
        int x = 0, y = 0;
        if (!isNew) SDL_GetWindowPosition(_window, &x, &y);

        var place = WindowPlacement.Fit(new ScreenArea(usable.x, usable.y, usable.w, usable.h),
            new WindowFrame(left, top, right, bottom), width, height, isNew ? null : (x, y));
        SDL_SetWindowSize(_window, place.Width, place.Height);
        SDL_SetWindowPosition(_window, place.X, place.Y);
        SDL_SyncWindow(_window);
    }

    private void Settle()
    {
        SDL_SyncWindow(_window);
        Measure();
    }

    private static SDL_Surface* Wrap(SKBitmap picture) => SDL_CreateSurfaceFrom(
        picture.Width, picture.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, picture.GetPixels(), picture.RowBytes);

    private static DisplayMode Describe(in SDL_DisplayMode mode)
    {
        var size = new DisplayMode((int)(mode.w * mode.pixel_density), (int)(mode.h * mode.pixel_density));
        return mode.refresh_rate_numerator <= 0 ? size : size with
        {
            RefreshNumerator = (uint)mode.refresh_rate_numerator,
            RefreshDenominator = (uint)mode.refresh_rate_denominator,
        };
    }
}
