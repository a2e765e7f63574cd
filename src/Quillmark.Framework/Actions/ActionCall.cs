namespace Quillmark.Framework.Actions;

/// <summary>An action that does its work in the first update that reaches it, however little time has passed.</summary>
public abstract class InstantAction : ActionBase
{
    private bool _isInside;

    public sealed override void Update(double dt)
    {
        if (!IsRunning)
            return;

        // A function that completes its own sequence at once comes back here, and must not run a second time.
        if (!_isInside)
        {
            _isInside = true;
            try
            {
                Run();
            }
            finally
            {
                _isInside = false;
            }
        }

        Completed = true;
    }

    protected abstract void Run();
}

/// <summary>
/// Calls a function once. The generic forms pass arguments that were stored when the action was made.
/// </summary>
public sealed class ActionCall(Action function) : InstantAction
{
    protected override void Run() => function();
}

public sealed class ActionCall<T1>(Action<T1> function, T1 arg1) : InstantAction
{
    protected override void Run() => function(arg1);
}

public sealed class ActionCall<T1, T2>(Action<T1, T2> function, T1 arg1, T2 arg2) : InstantAction
{
    protected override void Run() => function(arg1, arg2);
}

public sealed class ActionCall<T1, T2, T3>(Action<T1, T2, T3> function, T1 arg1, T2 arg2, T3 arg3) : InstantAction
{
    protected override void Run() => function(arg1, arg2, arg3);
}

public sealed class ActionCall<T1, T2, T3, T4>(Action<T1, T2, T3, T4> function, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    : InstantAction
{
    protected override void Run() => function(arg1, arg2, arg3, arg4);
}
