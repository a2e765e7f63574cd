/*
 * Builds an action and queues it in a container in one call, so that the calls read in the order
 * of the queue. Nothing runs here: the action waits for an update of its container. Each method
 * ends in AddAction, directly or through Append, and so also reopens a container that had
 * completed. Sequence and Group return containers, which later calls can fill in turn.
 */
namespace Quillmark.Framework.Actions;

/// <summary>
/// Makes an action and appends it to a group or a sequence: <c>Action.Delay(sequence, 0.5)</c>. They extend
/// <see cref="Action"/> so that the name keeps its usual meaning as a delegate type too.
/// </summary>
public static class ActionFactories
{
    /// <summary>
    /// The receiver is the type itself, so the members are called on the non-generic Action, and
    /// type arguments belong to the methods.
    /// </summary>
    extension(Action)
    {
        public static ActionSequence Sequence(ActionContainer container, bool looping = false) =>
            Append(container, new ActionSequence(looping));

        public static ActionGroup Group(ActionContainer container, bool looping = false) =>
            Append(container, new ActionGroup(looping));

        public static ActionDelay Delay(ActionContainer container, double delayTime = 0) =>
            Append(container, new ActionDelay(delayTime));

        public static ActionProperty<T> Property<T>(
            ActionContainer container, PropertyDelegate<T> startVal, T endVal, double duration, Curve ease) =>
            Append(container, new ActionProperty<T>(startVal, endVal, duration, ease));

        public static ActionProperty<T> Property<T>(
            ActionContainer container, Func<T> getter, Action<T> setter, T endVal, double duration, Curve ease) =>
            Append(container, new ActionProperty<T>(getter, setter, endVal, duration, ease));

        // The Call forms that take a typed Action return nothing: the caller gets no handle to the
        // step, only the container it went into.
        public static void Call(ActionContainer container, Action function) =>
            container.AddAction(new ActionCall(function));

        // The argument is evaluated now and stored: Action.Call(sequence, Show, count) passes the
        // present count, while a lambda that captures count reads it when the step runs.
        public static void Call<T1>(ActionContainer container, Action<T1> function, T1 arg1) =>
            container.AddAction(new ActionCall<T1>(function, arg1));

        public static void Call<T1, T2>(ActionContainer container, Action<T1, T2> function, T1 arg1, T2 arg2) =>
            container.AddAction(new ActionCall<T1, T2>(function, arg1, arg2));

        public static void Call<T1, T2, T3>(
            ActionContainer container, Action<T1, T2, T3> function, T1 arg1, T2 arg2, T3 arg3) =>
            container.AddAction(new ActionCall<T1, T2, T3>(function, arg1, arg2, arg3));

        public static void Call<T1, T2, T3, T4>(
            ActionContainer container, Action<T1, T2, T3, T4> function, T1 arg1, T2 arg2, T3 arg3, T4 arg4) =>
            container.AddAction(new ActionCall<T1, T2, T3, T4>(function, arg1, arg2, arg3, arg4));

        // Takes delegates that fit none of the typed forms, such as a Func variable; an Action
        // variable binds to the typed overload, the closer match.
        public static ActionDynamicCall Call(ActionContainer container, Delegate function) =>
            Append(container, new ActionDynamicCall(function));

        public static ActionReturnCall<TReturn> ReturnCall<TReturn>(
            ActionContainer container, Func<TReturn> function) =>
            Append(container, new ActionReturnCall<TReturn>(function));

        public static ActionReturnCall<T1, TReturn> ReturnCall<T1, TReturn>(
            ActionContainer container, Func<T1, TReturn> function, T1 arg1) =>
            Append(container, new ActionReturnCall<T1, TReturn>(function, arg1));

        public static ActionReturnCall<T1, T2, TReturn> ReturnCall<T1, T2, TReturn>(
            ActionContainer container, Func<T1, T2, TReturn> function, T1 arg1, T2 arg2) =>
            Append(container, new ActionReturnCall<T1, T2, TReturn>(function, arg1, arg2));

        public static ActionReturnCall<T1, T2, T3, TReturn> ReturnCall<T1, T2, T3, TReturn>(
            ActionContainer container, Func<T1, T2, T3, TReturn> function, T1 arg1, T2 arg2, T3 arg3) =>
            Append(container, new ActionReturnCall<T1, T2, T3, TReturn>(function, arg1, arg2, arg3));

        public static ActionReturnCall<T1, T2, T3, T4, TReturn> ReturnCall<T1, T2, T3, T4, TReturn>(
            ActionContainer container, Func<T1, T2, T3, T4, TReturn> function, T1 arg1, T2 arg2, T3 arg3, T4 arg4) =>
            Append(container, new ActionReturnCall<T1, T2, T3, T4, TReturn>(function, arg1, arg2, arg3, arg4));
    }

    /// <summary>
    /// Generic so that the caller gets the concrete type back, such as an ActionDelay whose EndTime
    /// can still be set.
    /// </summary>
    private static TAction Append<TAction>(ActionContainer container, TAction action)
        where TAction : ActionBase
    {
        container.AddAction(action);
        return action;
    }
}
