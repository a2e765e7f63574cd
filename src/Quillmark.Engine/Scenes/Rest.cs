using Quillmark.Engine.Animation;
using Quillmark.Engine.Assets;
using Quillmark.Engine.Audio;
using Quillmark.Engine.Input;

namespace Quillmark.Engine.Scenes;

/// <summary>
/// When the game next needs a frame. After each frame the loop asks everything that acts per frame; when none of it
/// can change anything before some moment, the host may sleep until then or until input, whichever comes first.
/// Whatever has not said that it is idle counts as busy, so that a mistake here costs frames, never a frozen game.
/// </summary>
public static class Rest
{
    /// <summary>The answer of what changes nothing until input or another part of the game stirs it.</summary>
    public const double UntilInput = double.PositiveInfinity;

    private static int s_isWanted;
    private static bool s_hasFailed;

    /// <summary>
    /// On the clock of <see cref="Time.UnscaledNow"/>, the moment at which the last frame found that the next one is
    /// needed; at or before that frame's time when it is needed at once.
    /// </summary>
    public static double Until { get; private set; }

    /// <summary>How long the host may sleep after the last frame, if no input comes; 0 when it may not.</summary>
    public static double Seconds => Math.Max(0, Until - Time.UnscaledNow);

    /// <summary>Asks for another frame, from any thread: for work that the loop cannot see coming.</summary>
    public static void Wake()
    {
        Interlocked.Exchange(ref s_isWanted, 1);
        App.WakeHost();
    }

    /// <summary>The moment on the unscaled clock at which a moment of game time comes, at the present scale.</summary>
    public static double AtGameTime(double gameTime) => gameTime <= Time.Now ? Time.UnscaledNow
        : Time.Scale > 0 ? Time.UnscaledNow + (gameTime - Time.Now) / Time.Scale : UntilInput;

    internal static void Measure()
    {
        var isWanted = Interlocked.Exchange(ref s_isWanted, 0) == 1;
        try
        {
            Until = isWanted || HasWorkWaiting() ? Time.UnscaledNow : NextNeed();
        }
        catch (Exception exception)
        {
            // A broken answer must not stop the game: it only keeps it awake. Once in the log is enough.
            Until = Time.UnscaledNow;
            if (!s_hasFailed) Log.Exception(exception);
            s_hasFailed = true;
        }
    }

    // Each of these is work that the next frame does, or would otherwise lose a frame's worth of input for.
    private static bool HasWorkWaiting() =>
        InputQueue.HasWaiting || InputQueue.ThisFrame.Count > 0 || Control.HeldCount > 0
        || Picture.IsOutOfDate || Layout.IsPending || MainThread.HasPosted || AssetCatalog.IsLoading
        || Destruction.IsPending;

    // Asked in every frame, so the first that is busy ends the search.
    private static double NextNeed()
    {
        var until = Schedule.RestsUntil();
        if (until > Time.UnscaledNow) until = Math.Min(until, Routine.RestsUntil());
        if (until > Time.UnscaledNow) until = Math.Min(until, Animator.RunningRestUntil());
        if (until > Time.UnscaledNow) until = Math.Min(until, Physics2D.RestsUntil());
        return until > Time.UnscaledNow ? Math.Min(until, AudioOutput.RestsUntil()) : until;
    }
}
