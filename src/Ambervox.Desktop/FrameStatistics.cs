using System.Globalization;
using Ambervox.Stage.Effects;
using Ambervox.Stage.Rooms;
using Quillmark.Engine.Graphics;
using Quillmark.Engine.Input;

namespace Ambervox.Desktop;

/// <summary>
/// For measuring the game from outside: with AMBERVOX_FRAME_STATISTICS set to a file name, each frame adds a line to
/// that file in the data folder. Off by default, and nothing in the game can turn it on.
/// </summary>
/// <remarks>
/// A line holds the wall clock in Unix milliseconds at the end of the frame, the milliseconds the frame's work took,
/// the bytes that work allocated, whether a picture was drawn, the room on screen ("-" while one is loading), the
/// stage's passes in the last picture (lighting, outline and blur), and the mouse buttons the frame took down and up
/// ("D", "U"), so that a click can be timed from its arrival. A frame that drew a picture is in the file at once; the
/// others may wait a tenth of a second.
/// </remarks>
internal sealed class FrameStatistics : IDisposable
{
    public const string Variable = "AMBERVOX_FRAME_STATISTICS";

    // Writing out each line at once would add about a sixth to the work of a frame that draws nothing.
    private const long FlushMilliseconds = 100;

    private readonly StreamWriter _file;
    private long _drawn;
    private long _started;
    private long _allocated;
    private long _flushed;

    private FrameStatistics(StreamWriter file) => _file = file;

    public static FrameStatistics? Open(string dataFolder)
    {
        if (Environment.GetEnvironmentVariable(Variable) is not { Length: > 0 } name) return null;
        Directory.CreateDirectory(dataFolder);
        var file = new StreamWriter(Path.Join(dataFolder, Path.GetFileName(name)), append: false);
        file.WriteLine("unix_ms\twork_ms\tallocated\tdrawn\troom\tpasses\tbuttons");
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
        _file.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{now}\t{work:F3}\t{allocated}\t{drawn}\t{RoomName()}\t{Passes()}\t{Buttons()}"));
        if (drawn == 0 && now - _flushed < FlushMilliseconds) return;
        _file.Flush();
        _flushed = now;
    }

    public void Dispose() => _file.Dispose();

    private static string Passes()
    {
        var (lighting, outline, blur) = OutlinePostProcess.LastPasses;
        return lighting || outline || blur ? $"{(lighting ? "L" : "")}{(outline ? "O" : "")}{(blur ? "B" : "")}" : "-";
    }

    private static string Buttons()
    {
        var (down, up) = (false, false);
        foreach (var input in InputQueue.ThisFrame)
        {
            if (input is MouseButtonChanged button) (down, up) = (down || button.IsDown, up || !button.IsDown);
        }

        return down || up ? $"{(down ? "D" : "")}{(up ? "U" : "")}" : "-";
    }

    private static string RoomName() =>
        !RoomManager.IsRoomBeingLoaded && RoomLoader.CurrentRoom is { } room ? room.Name : "-";
}
