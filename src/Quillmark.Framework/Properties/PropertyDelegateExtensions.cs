/*
 * A request for a getter or setter ends in a delegate that is made from the property's public
 * accessor and closed over the instance, so later calls name no object and need no reflection. The
 * overloads that take a lambda reduce it to a PropertyInfo first and then call the overload that
 * takes one, which leaves the binding to Bind.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Quillmark.Framework.Properties;

/// <summary>
/// Turns a lambda that names a property into that property's description, bare getter or bare setter.
/// </summary>
public static class PropertyDelegateExtensions
{
    internal const string NotAProperty = "Lambda must be a simple property access";

    /// <summary>The property that the lambda names, or none when it names another kind of member.</summary>
    public static PropertyInfo? GetPropertyInfo<TInstance, TValue>(
        this TInstance instance, Expression<Func<TInstance, TValue>> propAccessExpression) =>
        MemberAccess.Named<MemberInfo>(propAccessExpression, NotAProperty) as PropertyInfo;

    public static Func<TValue> GetPropertyGetter<TInstance, TValue>(
        this TInstance instance, Expression<Func<TInstance, TValue>> propAccessExpression) =>
        instance.GetPropertyGetter<TInstance, TValue>(PropertyOf(propAccessExpression));

    /// <summary>
    /// GetGetMethod without an argument finds only a public getter and gives null otherwise, which
    /// Bind turns into an ArgumentException.
    /// </summary>
    public static Func<TValue> GetPropertyGetter<TInstance, TValue>(this TInstance instance, PropertyInfo info) =>
        Bind<Func<TValue>>(instance, info, info.GetGetMethod());

    public static Action<TValue> GetPropertySetter<TInstance, TValue>(
        this TInstance instance, Expression<Func<TInstance, TValue>> propAccessExpression) =>
        instance.GetPropertySetter<TInstance, TValue>(PropertyOf(propAccessExpression));

    public static Action<TValue> GetPropertySetter<TInstance, TValue>(this TInstance instance, PropertyInfo info) =>
        Bind<Action<TValue>>(instance, info, info.GetSetMethod());

    private static PropertyInfo PropertyOf(LambdaExpression access) =>
        MemberAccess.Named<PropertyInfo>(access, NotAProperty + ".");

    /// <summary>
    /// TDelegate has to fit the accessor's signature: an int property asked for as
    /// Func&lt;object&gt; fails in CreateDelegate, since variance does not cover value types.
    /// </summary>
    private static TDelegate Bind<TDelegate>(object? instance, PropertyInfo info, MethodInfo? accessor)
        where TDelegate : Delegate =>
        accessor?.CreateDelegate<TDelegate>(instance)
        ?? throw new ArgumentException($"Property {info.Name} has no such public accessor.", nameof(info));
}
