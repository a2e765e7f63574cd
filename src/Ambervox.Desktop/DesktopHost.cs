using System.Diagnostics;
using Quillmark.Engine.Platform;
using SDL;
using static SDL.SDL3;

namespace Ambervox.Desktop;

/// <summary>The folders of the command line, and the real clock.</summary>
internal sealed class DesktopHost(CommandLine options) : IHost
{
    private readonly long _started = Stopwatch.GetTimestamp();
    private int _givingBack;

    public string ContentFolder => options.ContentFolder;

    public string StockFolder => options.StockFolder;

    public string DataFolder => options.DataFolder;

    public double Clock => Stopwatch.GetElapsedTime(_started).TotalSeconds;

    public bool IsStepped => false;

    /// <summary>Any event ends the wait for one; this one means nothing else.</summary>
    public unsafe void Wake()
    {
        var wake = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_USER };
        SDL_PushEvent(&wake);
    }

    public void ReleaseMemory()
    {
        // Frames make so little garbage that collections are rare, and the heap a load left behind would stay
        // committed for the rest of the room.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        // The rest needs nothing of the game's and would only lengthen its frame: 10 to 20 ms together.
        if (Interlocked.Exchange(ref _givingBack, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try
            {
                ProcessTuning.TrimNativeHeaps();
                ProgramImages.Release();
            }
            catch (Exception failure)
            {
                // Only memory is lost: the game plays on.
                Log.Warning($"Memory could not be given back: {failure.Message}");
            }
            finally
            {
                Volatile.Write(ref _givingBack, 0);
            }
        }, null);
    }
}
