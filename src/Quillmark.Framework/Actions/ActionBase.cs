namespace Quillmark.Framework.Actions;

/// <summary>
/// Something that is advanced by elapsed time and says when it is done. <see cref="Completed"/> is the only signal:
/// there are no callbacks, and an action never reads a clock.
/// </summary>
public abstract class ActionBase
{
    private const double Forever = int.MaxValue;
    private const int MostInstantSteps = 10_000;

    private bool _hasFailed;

    public bool Paused { get; private set; }

    public bool Completed { get; protected set; }

    protected bool IsRunning => !Paused && !Completed;

    public bool IsPaused() => Paused;

    public bool IsCompleted() => Completed;

    public void Pause() => Paused = true;

    public void Resume() => Paused = false;

    /// <summary>Runs everything that is left, now. Gives up with a warning on an action that cannot end.</summary>
    public virtual void InstantComplete()
    {
        for (var step = 0; !Completed; step++)
        {
            if (Paused || step == MostInstantSteps)
            {
                Log.Warning($"{GetType().Name} cannot be completed at once: it is paused, looping or endless.");
                return;
            }

            Update(Forever);
        }
    }

    /// <summary>Advances by <paramref name="dt"/> seconds.</summary>
    public virtual void Update(double dt)
    {
    }

    /// <summary>Makes the action ready to run from its start again. A paused action stays paused.</summary>
    public virtual void Restart() => Reopen();

    /// <summary>How a container steps its actions: one that throws is logged and ends, and the others go on.</summary>
    internal void UpdateGuarded(double dt)
    {
        try
        {
            Update(dt);
        }
        catch (Exception error)
        {
            Fail(error);
        }
    }

    /// <summary>
    /// How a container restarts its actions: one that has failed stays ended, or it would fail every loop.
    /// </summary>
    internal void RestartGuarded()
    {
        if (_hasFailed)
            return;

        try
        {
            Restart();
        }
        catch (Exception error)
        {
            Fail(error);
        }
    }

    private protected void Reopen() => Completed = _hasFailed = false;

    private void Fail(Exception error)
    {
        Completed = _hasFailed = true;
        Log.Exception(error);
    }
}
