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

    private const double LookAgain = 0.25;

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
        var (revision, mark, still) = (Redraw.Revision, Picture.StillnessMark, 0);
        while (still < StillFrames)
        {
            // At the end of the frame, so that the pause falls after a picture and before the next input is read.
            yield return Wait.EndOfFrame;
            var hasMoved = Redraw.Revision != revision;
            still = hasMoved ? 0 : still + 1;
            revision = Redraw.Revision;

            // Drifting scenery, such as the title's lanterns, moves a little in every frame without showing it: the
            // watch then looks again a while later rather than keeping the game awake for it in every frame.
            if (hasMoved && Picture.StillnessMark == mark) yield return Wait.RealSeconds(LookAgain);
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
