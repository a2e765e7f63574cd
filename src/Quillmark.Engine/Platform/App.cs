using System.Reflection;
using Quillmark.Engine.Audio;

namespace Quillmark.Engine.Platform;

/// <summary>The running application: its folders, its version, its focus and its end.</summary>
public static class App
{
    private static IHost? s_host;

    /// <summary>Raised at quit, before anything is destroyed.</summary>
    public static event Action? Quitting;

    public static IHost Host
    {
        get => s_host ?? throw new InvalidOperationException("The engine has not been started.");
        internal set => s_host = value;
    }

    public static string ContentFolder => Host.ContentFolder;

    public static string DataFolder => Host.DataFolder;

    public static string Version { get; } = typeof(App).Assembly.GetName().Version!.ToString(3);

    public static bool IsDebugBuild { get; } =
        typeof(App).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration == "Debug";

    public static bool IsQuitting { get; private set; }

    /// <summary>Set by the host; running components hear of a change.</summary>
    public static bool HasFocus
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Schedule.FocusChanges.Run();
        }
    } = true;

    /// <summary>Whether the window is minimised. Set by the host; running components hear of a change.</summary>
    public static bool IsSuspended
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Schedule.PauseChanges.Run();
        }
    }

    /// <summary>
    /// Gives back to the system what loading has left unused. On a host that does so it pauses the game for a few dozen
    /// milliseconds, so call it only while nothing moves on screen, as when a room has loaded under a fade.
    /// </summary>
    public static void ReleaseMemory()
    {
        // What the renderer keeps that nothing uses now, such as the layers the frames before the load drew through; the
        // frames after make again what they need. Without a graphics card it is the process's own memory, and would stay
        // for seconds after its last use.
        if (Window.Device.Graphics is { } graphics)
        {
            graphics.PurgeUnlockedResources(scratchResourcesOnly: false);
            // The driver frees what it was handed only once the work queued on it is done.
            graphics.Flush(submit: true, synchronous: true);
        }

        AudioClip.ForgetReadAhead();
        Host.ReleaseMemory();
    }

    internal static void WakeHost() => s_host?.Wake();

    /// <summary>Asks the host to stop once this frame is over.</summary>
    public static void Quit() => IsQuitting = true;

    internal static void AnnounceQuit()
    {
        IsQuitting = true;
        Log.Guard(Quitting);
    }
}
