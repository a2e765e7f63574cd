/*
 * Resolves a call named in content to one member by reflection, then repeats that call whenever it
 * is invoked. Read gathers candidates from the target and, for a scene object, its components too,
 * and settles both the member and whether the signal's argument or a stored value goes to it.
 * Invoke only carries out that choice, so an unknown name or an unreadable value fails while
 * content is read, not when the signal fires.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quillmark.Engine.Scenes;

/// <summary>
/// A call written in content: <c>{ target: ../Menu, call: SetActive, with: false }</c>. The target defaults to the
/// object at hand, and the member is sought on it and then on its components. It may be a method, a property or a
/// field. Without <c>with</c> it receives the signal's own argument, if it takes one.
/// </summary>
public sealed class AuthoredListener : ISelfCopying
{
    /// <summary>
    /// FlattenHierarchy adds the public static members of base classes, which a lookup on the
    /// derived type would otherwise leave out.
    /// </summary>
    private const BindingFlags Public =
        BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    private readonly MemberInfo _member;
    private readonly bool _passesArgument;
    private readonly object? _constant;

    private AuthoredListener(EngineObject target, MemberInfo member, bool passesArgument, object? constant)
    {
        Target = target;
        _member = member;
        _passesArgument = passesArgument;
        _constant = constant;
    }

    /// <summary>
    /// The object that holds the member, so it may be a component where content named its scene
    /// object.
    /// </summary>
    public EngineObject Target { get; }

    public bool Enabled { get; set; } = true;

    /// <summary>
    /// The member belongs to the type, not to one instance, so the copy shares it; only the target
    /// and the constant are mapped.
    /// </summary>
    object ISelfCopying.Copy(Func<object?, object?> copy) =>
        new AuthoredListener((EngineObject)copy(Target)!, _member, _passesArgument, copy(_constant))
        {
            Enabled = Enabled,
        };

    internal static AuthoredListener Read(ContentNode node, ContentReader reader, Type? argumentType)
    {
        if (node.IsMap) node.AllowOnly("target", "call", "with");
        var name = (node.IsMap ? node.Require("call") : node).Text;
        var target = node["target"] is { } path ? reader.Read<EngineObject>(path) : reader.Self;
        // The order matters: the first fitting candidate wins, so the object's own members come
        // before those of its components.
        IEnumerable<EngineObject> holders = target is SceneObject owner ? [owner, .. owner.Components] : [target];
        var candidates = holders
            .SelectMany(holder => holder.GetType().GetMember(name, Public).Select(member => (holder, member)))
            .ToList();
        if (candidates.Count == 0) throw node.Error($"expected a public member of {target}, not \"{name}\"");

        if (node["with"] is { } constant) return WithConstant(candidates, constant, reader);

        // A member that takes the signal's argument, on any holder, beats a call without it.
        // Numbers are not widened here: an int signal does not match a float parameter.
        foreach (var (holder, member) in candidates)
        {
            if (argumentType is not null && Accepted(member)?.IsAssignableFrom(argumentType) == true)
                return new AuthoredListener(holder, member, passesArgument: true, null);
        }

        foreach (var (holder, member) in candidates)
        {
            // All also holds for a method without parameters. With optional ones, Type.Missing as
            // the constant leaves the first at its default.
            if (member is MethodInfo method && method.GetParameters().All(parameter => parameter.IsOptional))
                return new AuthoredListener(holder, member, passesArgument: false, Type.Missing);
        }

        throw node.Error($"expected \"with\": {name} needs an argument");
    }

    internal void Invoke<T>(T argument)
    {
        if (!Enabled || !Target.IsAlive()) return;
        var value = _passesArgument ? argument : _constant;
        if (_member is FieldInfo field)
        {
            field.SetValue(Target, value);
            return;
        }

        var method = _member as MethodInfo ?? ((PropertyInfo)_member).SetMethod!;
        var arguments = new object?[method.GetParameters().Length];
        // Type.Missing selects a parameter's default: for (int a, int b = 5) and the value 3, the
        // array [3, Missing] calls the method with 3 and 5.
        Array.Fill(arguments, Type.Missing);
        if (arguments.Length > 0) arguments[0] = value;
        // DoNotWrapExceptions lets the method's own exception through instead of a
        // TargetInvocationException.
        method.Invoke(Target, BindingFlags.DoNotWrapExceptions, null, arguments, null);
    }

    private static AuthoredListener WithConstant(
        List<(EngineObject Holder, MemberInfo Member)> candidates, ContentNode constant, ContentReader reader)
    {
        // Thrown as it is only if no candidate can be given a value; otherwise the last failed
        // read replaces it.
        var mismatch = constant.Error("expected no argument here");
        foreach (var (holder, member) in candidates)
        {
            if (Accepted(member) is not { } type) continue;
            try
            {
                var value = MistakeGathering.Whole(() => reader.Read(constant, type));
                return new AuthoredListener(holder, member, passesArgument: false, value);
            }
            catch (ContentException exception)
            {
                // Another overload may take it.
                mismatch = exception;
            }
        }

        throw mismatch;
    }

    /// <summary>The type of the one value that the member can be given, if there is one.</summary>
    private static Type? Accepted(MemberInfo member) => member switch
    {
        FieldInfo { IsInitOnly: false, IsLiteral: false } field => field.FieldType,
        PropertyInfo { SetMethod.IsPublic: true } property => property.PropertyType,
        MethodInfo { IsGenericMethod: false } method
            when method.GetParameters() is [var first, .. var rest] && rest.All(other => other.IsOptional)
            => first.ParameterType,
        _ => null,
    };
}
