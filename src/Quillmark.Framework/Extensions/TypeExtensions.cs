using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quillmark.Framework.Extensions;

/// <summary>Finds types by their base or attributes, and methods by name.</summary>
public static class TypeExtensions
{
    /// <summary>Whether the type is, derives from or implements the other.</summary>
    public static bool IsDerivedFrom(this Type me, Type otherType, bool includeSelf = true) =>
        otherType.IsAssignableFrom(me) && (includeSelf || me != otherType);

    [RequiresUnreferencedCode("Lists the types of every loaded assembly, of which a trimmed program keeps only some.")]
    public static IEnumerable<Type> GetDerivedTypes(Type baseType, bool includeSelf = false) =>
        LoadedAssemblies().SelectMany(assembly => assembly.GetDerivedTypes(baseType, includeSelf));

    [RequiresUnreferencedCode("Lists the types of every loaded assembly, of which a trimmed program keeps only some.")]
    public static IEnumerable<Type> GetTypesWithAttribute(Type attributeType) =>
        LoadedAssemblies().SelectMany(assembly => assembly.GetTypesWithAttribute(attributeType));

    public static List<MethodInfo> GetMethods(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] this Type me, string methodName) =>
        [.. me.GetMethods().Where(method => method.Name == methodName)];

    public static MethodInfo? GetMethodByName(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] this Type me, string name) => me.GetMethods(name).FirstOrDefault();

    /// <summary>
    /// The first public method of that name and return type whose parameters, at least one, are the leading entries
    /// of <paramref name="argumentTypes"/>.
    /// </summary>
    public static MethodInfo? GetMethod(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] this Type me,
        string methodName, Type returnType, Type[] argumentTypes) =>
        me.GetMethods(methodName).Find(method =>
            method.ReturnType == returnType
            && method.GetParameters() is { Length: > 0 } parameters
            && parameters.Select(parameter => parameter.ParameterType)
                .SequenceEqual(argumentTypes.Take(parameters.Length)));

    /// <summary>An iterator, so that each pass over a query sees the assemblies loaded by then.</summary>
    private static IEnumerable<Assembly> LoadedAssemblies()
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            yield return assembly;
    }
}
