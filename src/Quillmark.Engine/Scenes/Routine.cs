using System.Collections;

namespace Quillmark.Engine.Scenes;

/// <summary>
/// An iterator that the engine steps across frames. It may yield null (the next frame), an <see cref="IWaitable"/>,
/// a task, or another iterator, which runs in its place. It ends with its component or when its object is
/// deactivated; merely disabling the component does not stop it.
/// </summary>
public sealed class Routine : IWaitable
{
    private static readonly List<Routine> s_running = [];

    private readonly Component _owner;
    private readonly IEnumerator _outermost;
    private readonly Stack<IEnumerator> _nesting = [];
    private object? _awaited;
    private int _frameOfLastStep;

    private Routine(Component owner, IEnumerator steps)
    {
        _owner = owner;
        _outermost = steps;
        _nesting.Push(steps);
    }

    public bool IsDone { get; private set; }

    private bool IsDue => Time.Frame > _frameOfLastStep && _awaited switch
    {
        _ when _awaited == Wait.EndOfFrame || _awaited == Wait.FixedStep => false,
        IWaitable waitable => waitable.IsDone,
        Task task => task.IsCompleted,
        _ => true,
    };

    public void Stop() => IsDone = true;

    internal static Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.IsAlive() && owner.Owner.IsActiveInHierarchy)
        {
            s_running.Add(routine);
            routine.Step();
        }
        else
        {
            routine.Stop();
            Log.Warning($"A routine cannot start on {owner}, which is not active.");
        }

        return routine;
    }

    internal static void StopAll(Component owner, IEnumerator? steps = null)
    {
        foreach (var routine in s_running)
        {
            if (routine._owner == owner && (steps is null || routine._outermost == steps)) routine.Stop();
        }
    }

    internal static void StopAll(SceneObject owner)
    {
        foreach (var routine in s_running)
        {
            if (routine._owner.Owner == owner) routine.Stop();
        }
    }

    /// <summary>A routine waiting for a timed <see cref="Wait"/> needs a frame when it ends; any other, at once.</summary>
    internal static double RestsUntil()
    {
        var until = Rest.UntilInput;
        foreach (var routine in s_running)
        {
            if (!routine.IsDone) until = Math.Min(until, routine._awaited is Wait wait ? wait.RestsUntil : 0);
        }

        return until;
    }

    /// <summary>Resumes the routines that wait for a point in the frame, or with none, all that are due.</summary>
    internal static void Resume(Wait? point = null)
    {
        for (int i = 0, count = s_running.Count; i < count; i++)
        {
            var routine = s_running[i];
            if (!routine._owner.IsAlive()) routine.Stop();
            if (!routine.IsDone && (point is null || routine._awaited == point)) routine.Step(onlyIfDue: point is null);
        }

        s_running.RemoveAll(static routine => routine.IsDone);
    }

    private void Step(bool onlyIfDue = false)
    {
        try
        {
            if (onlyIfDue && !IsDue) return;
            _frameOfLastStep = Time.Frame;
            while (!IsDone && _nesting.TryPeek(out var steps))
            {
                if (!steps.MoveNext()) _nesting.Pop();
                else if (steps.Current is IEnumerator inner) _nesting.Push(inner);
                else
                {
                    _awaited = steps.Current;
                    return;
                }
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, _owner);
        }

        Stop();
    }
}
