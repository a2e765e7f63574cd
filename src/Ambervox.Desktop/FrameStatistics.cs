using System.Globalization;
using Ambervox.Stage.Effects;
using Ambervox.Stage.Rooms;
using Quillmark.Engine.Graphics;

namespace Ambervox.Desktop;

/// <summary>
/// For measuring the game from outside: with AMBERVOX_FRAME_STATISTICS set to a file name, each frame adds a line to
/// that file in the data folder. Off by default, and nothing in the game can turn it on.
/// </summary>
/// <remarks>
/// A line holds the wall clock in Unix milliseconds at the end of the frame, the milliseconds the frame's work took,
/// the bytes that work allocated, whether a picture was drawn, the room on screen ("-" while one is loading), and the
/// stage's passes in the last picture: lighting, outline and blur.
/// </remarks>
internal sealed class FrameStatistics : IDisposable
{
    public const string Variable = "AMBERVOX_FRAME_STATISTICS";

    private readonly StreamWriter _file;
    private long _drawn;
    private long _started;
    private long _allocated;

    private FrameStatistics(StreamWriter file) => _file = file;

    public static FrameStatistics? Open(string dataFolder)
    {
        if (Environment.GetEnvironmentVariable(Variable) is not { Length: > 0 } name) return null;
        Directory.CreateDirectory(dataFolder);
        var file = new StreamWriter(Path.Join(dataFolder, Path.GetFileName(name)), append: false);
        file.WriteLine("unix_ms\twork_ms\tallocated\tdrawn\troom\tpasses");
        return new FrameStatistics(file);
    }

    public void BeginFrame()
    {
        _drawn = Picture.FramesDrawn;
        _allocated = GC.GetAllocatedBytesForCurrentThread();
        _started = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    public void EndFrame()
    {
        var work = System.Diagnostics.Stopwatch.GetElapsedTime(_started).TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocated;
        var drawn = Picture.FramesDrawn != _drawn ? 1 : 0;
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        _file.WriteLine(string.Create(
            CultureInfo.InvariantCulture, $"{now}\t{work:F3}\t{allocated}\t{drawn}\t{RoomName()}\t{Passes()}"));
        _file.Flush();
    }

    public void Dispose() => _file.Dispose();

    private static string Passes()
    {
        var (lighting, outline, blur) = OutlinePostProcess.LastPasses;
        return lighting || outline || blur ? $"{(lighting ? "L" : "")}{(outline ? "O" : "")}{(blur ? "B" : "")}" : "-";
    }

    private static string RoomName() =>
        !RoomManager.IsRoomBeingLoaded && RoomLoader.CurrentRoom is { } room ? room.Name : "-";
}
