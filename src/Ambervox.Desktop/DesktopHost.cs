using System.Diagnostics;
using Quillmark.Engine.Platform;

namespace Ambervox.Desktop;

/// <summary>The folders of the command line, and the real clock.</summary>
internal sealed class DesktopHost(CommandLine options) : IHost
{
    private readonly long _started = Stopwatch.GetTimestamp();

    public string ContentFolder => options.ContentFolder;

    public string DataFolder => options.DataFolder;

    public double Clock => Stopwatch.GetElapsedTime(_started).TotalSeconds;

    public bool IsStepped => false;

    public void ReleaseMemory()
    {
        // Frames make so little garbage that collections are rare, and the heap a load left behind would stay
        // committed for the rest of the room.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        ProcessTuning.TrimNativeHeaps();
    }
}
