using System.Collections;

namespace Ambervox.Stage.Rooms;

/// <summary>
/// Gives back what a room change left behind, at a moment when the pause it takes cannot be seen: once the picture
/// has stood still after the room came in, or else when the screen is next covered for a room change.
/// </summary>
internal static class MemoryRelease
{
    // Frames in a row in which nothing asked to be drawn: the line is typed, nothing moves, the game waits for the player.
    private const int StillFrames = 2;

    private static IEnumerator? s_watch;

    /// <summary>Releases at the first moment the picture stands still, unless a release is already waiting.</summary>
    public static void WhenStill()
    {
        if (s_watch is not null) return;
        s_watch = WatchForStillness();
        Game.StartGlobalRoutine(s_watch);
    }

    /// <summary>Releases now what a room that never stood still left, while the screen is covered.</summary>
    public static void IfOwed()
    {
        if (s_watch is null) return;
        Game.StopGlobalRoutine(s_watch);
        Release();
    }

    private static IEnumerator WatchForStillness()
    {
        // Moves too small to show do not count: drifting scenery, such as the title's lanterns, would otherwise keep
        // the picture from ever standing still, and the loop awake for this watch in every frame.
        var (mark, still) = (Picture.StillnessMark, 0);
        while (still < StillFrames)
        {
            // At the end of the frame, so that the pause falls after a picture and before the next input is read.
            yield return Wait.EndOfFrame;
            still = Picture.StillnessMark == mark ? still + 1 : 0;
            mark = Picture.StillnessMark;
        }

        Release();
    }

    private static void Release()
    {
        s_watch = null;
        App.ReleaseMemory();
    }
}
