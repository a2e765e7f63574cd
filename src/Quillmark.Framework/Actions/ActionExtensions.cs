using System.Linq.Expressions;
using System.Reflection;

namespace Quillmark.Framework.Actions;

/// <summary>The way in to the action system: an object's root group, delayed calls, and handles to tween.</summary>
public static class ActionExtensions
{
    /// <summary>The root group of the object, which is given a driver if it has none.</summary>
    public static ActionGroup GetActions(this SceneObject instance) =>
        instance.GetOrAddComponent<ObjectActions>().Actions;

    /// <inheritdoc cref="GetActions(SceneObject)"/>
    public static ActionGroup GetActions(this Component instance) => instance.Owner.GetActions();

    /// <summary>Calls the function in the step after the delay runs out. The sequence can hurry or cancel it.</summary>
    public static ActionSequence CallDelayedFunction(this SceneObject instance, Action func, float delay)
    {
        var sequence = Action.Sequence(instance.GetActions());
        Action.Delay(sequence, delay);
        Action.Call(sequence, func);
        return sequence;
    }

    /// <inheritdoc cref="CallDelayedFunction"/>
    public static ActionSequence CallDelayedFunction<T>(
        this SceneObject instance, Action<T> func, T value, float delay) =>
        instance.CallDelayedFunction(() => func(value), delay);

    /// <summary>A handle on the property that the lambda names: <c>sprite.GetProperty(s =&gt; s.Color)</c>.</summary>
    public static PropertyDelegate<TValue> GetProperty<TInstance, TValue>(
        this TInstance instance, Expression<Func<TInstance, TValue>> propAccessExpression) =>
        new(instance, MemberAccess.Named<PropertyInfo>(propAccessExpression, PropertyDelegateExtensions.NotAProperty));
}
