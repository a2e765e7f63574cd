namespace Quillmark.Engine.Scenes;

/// <summary>Something a routine can yield, to sleep until it is done.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}

/// <summary>The usual things for a routine to wait for. A timed wait runs from the moment it is made.</summary>
public sealed class Wait : IWaitable
{
    private readonly Func<bool> _isDone;
    private readonly Func<double> _restsUntil;

    private Wait(Func<bool> isDone, Func<double>? restsUntil = null) =>
        (_isDone, _restsUntil) = (isDone, restsUntil ?? (static () => 0));

    /// <summary>Resumes after this frame has been drawn.</summary>
    public static Wait EndOfFrame { get; } = new(() => true);

    /// <summary>Resumes after the next fixed step.</summary>
    public static Wait FixedStep { get; } = new(() => true);

    public bool IsDone => _isDone();

    /// <summary>When a routine waiting for this needs a frame: at the end of a timed wait, else at once.</summary>
    internal double RestsUntil => _restsUntil();

    public static Wait Seconds(double seconds)
    {
        var due = Time.Now + seconds;
        return new Wait(() => Time.Now >= due, () => Rest.AtGameTime(due));
    }

    /// <summary>Runs on whatever the time scale.</summary>
    public static Wait RealSeconds(double seconds)
    {
        var due = Time.UnscaledNow + seconds;
        return new Wait(() => Time.UnscaledNow >= due, () => due);
    }

    public static Wait Until(Func<bool> condition) => new(condition);

    public static Wait While(Func<bool> condition) => new(() => !condition());
}
