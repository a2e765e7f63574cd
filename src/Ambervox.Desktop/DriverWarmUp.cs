using System.Runtime.InteropServices;

namespace Ambervox.Desktop;

/// <summary>
/// Loads the system's OpenGL driver on a worker while SDL starts on the game thread. Opening the window loads it
/// otherwise, and that is the larger part of opening it: a driver that compiles shaders brings a compiler of tens of
/// megabytes whose loading alone takes tens of milliseconds. Only under X11, where a connection of the worker's own
/// asks the display for its driver as the window's connection will; whatever fails leaves the loading to the window.
/// </summary>
internal static partial class DriverWarmUp
{
    private const string X11 = "libX11.so.6", Gl = "libGL.so.1";

    /// <summary>Begins the loading. Disposed once the window is open, the connection that loaded the driver closes.</summary>
    public static IDisposable Begin()
    {
        if (!OperatingSystem.IsLinux() || !UsesX11()) return Nothing.Instance;
        try
        {
            // Xlib's threads must be set up before any other call, and SDL makes its own calls meanwhile.
            if (InitThreads() == 0) return Nothing.Instance;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return Nothing.Instance;
        }

        return new Connection(Task.Run(Load));
    }

    private static bool UsesX11() =>
        Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER") is null or "" or "x11"
        && Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }
        && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null or "";

    /// <returns>The connection, to be closed once the window has its own; 0 if none could be opened.</returns>
    private static nint Load()
    {
        nint display = 0;
        try
        {
            display = OpenDisplay(null);
            if (display != 0) _ = QueryExtensionsString(display, DefaultScreen(display));
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without OpenGL's library here, the window says so when it opens.
        }

        return display;
    }

    [LibraryImport(X11, EntryPoint = "XInitThreads")]
    private static partial int InitThreads();

    [LibraryImport(X11, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string? name);

    [LibraryImport(X11, EntryPoint = "XDefaultScreen")]
    private static partial int DefaultScreen(nint display);

    [LibraryImport(X11, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    [LibraryImport(Gl, EntryPoint = "glXQueryExtensionsString")]
    private static partial nint QueryExtensionsString(nint display, int screen);

    private sealed class Connection(Task<nint> loading) : IDisposable
    {
        public void Dispose()
        {
            if (loading.Result is var display and not 0) _ = CloseDisplay(display);
        }
    }

    private sealed class Nothing : IDisposable
    {
        public static readonly Nothing Instance = new();

        public void Dispose()
        {
        }
    }
}
