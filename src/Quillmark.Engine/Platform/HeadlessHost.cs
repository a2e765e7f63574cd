using System.Runtime.CompilerServices;

namespace Quillmark.Engine.Platform;

/// <summary>Runs the ordinary loop without a window, on a clock that moves one frame at a time.</summary>
public sealed class HeadlessHost(string contentFolder, string dataFolder, string? stockFolder = null) : IHost
{
    public string ContentFolder => contentFolder;

    public string? StockFolder => stockFolder;

    public string DataFolder => dataFolder;

    public double Clock { get; private set; }

    public bool IsStepped => true;

    public double FrameLength { get; set; } = 1.0 / 60;

    /// <summary>How often the game has asked to give memory back. The runtime is left to do it, as for any test.</summary>
    public int MemoryReleases { get; private set; }

    public void ReleaseMemory() => MemoryReleases++;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock += FrameLength;
            GameLoop.RunFrame();
        }
    }

    /// <summary>
    /// Sleeps as a window does while nothing can change: the clock moves on to the moment at which the game next needs
    /// a frame, or by <paramref name="most"/> seconds if that is sooner, and that frame runs.
    /// </summary>
    /// <returns>The seconds the clock moved on.</returns>
    public double Rest(double most = 60)
    {
        var seconds = Math.Clamp(Scenes.Rest.Seconds, FrameLength, Math.Max(most, FrameLength));
        Clock += seconds;
        GameLoop.RunFrame(rested: seconds - FrameLength);
        return seconds;
    }

    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FrameLength));

    /// <exception cref="TimeoutException">The condition did not come true within that many frames.</exception>
    public void StepUntil(Func<bool> condition, int frames = 3600, [CallerArgumentExpression("condition")] string what = "")
    {
        for (var left = frames; !condition(); left--)
        {
            if (left == 0) throw new TimeoutException($"Still waiting after {frames} frames for: {what}");
            Step();
        }
    }
}
