namespace Quillmark.Framework.Actions;

/// <summary>Calls a function once and keeps its result. The longer forms pass stored arguments.</summary>
public class ActionReturnCall<TReturn>(Func<TReturn> function) : InstantAction
{
    /// <summary>The type's default until the call has run.</summary>
    public TReturn? Return { get; private set; }

    protected sealed override void Run() => Return = function();
}

public sealed class ActionReturnCall<T1, TReturn>(Func<T1, TReturn> function, T1 arg1)
    : ActionReturnCall<TReturn>(() => function(arg1));

public sealed class ActionReturnCall<T1, T2, TReturn>(Func<T1, T2, TReturn> function, T1 arg1, T2 arg2)
    : ActionReturnCall<TReturn>(() => function(arg1, arg2));

public sealed class ActionReturnCall<T1, T2, T3, TReturn>(Func<T1, T2, T3, TReturn> function, T1 arg1, T2 arg2, T3 arg3)
    : ActionReturnCall<TReturn>(() => function(arg1, arg2, arg3));

public sealed class ActionReturnCall<T1, T2, T3, T4, TReturn>(
    Func<T1, T2, T3, T4, TReturn> function, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    : ActionReturnCall<TReturn>(() => function(arg1, arg2, arg3, arg4));

/// <summary>Calls a function of any signature once, with an array of arguments.</summary>
public sealed class ActionDynamicCall : ActionReturnCall<object?>
{
    public ActionDynamicCall(Delegate function)
        : base(() => function.DynamicInvoke())
    {
    }

    public ActionDynamicCall(Delegate function, object?[] args)
        : base(() => function.DynamicInvoke(args))
    {
        if (args.Length != function.Method.GetParameters().Length)
            throw new ArgumentException("Arguments given do not match the method's arguments");
    }
}
