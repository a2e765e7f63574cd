using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quillmark.Engine.Assets;

/// <summary>The types that content may name: the engine's and those of the assemblies the game lists.</summary>
public static class ContentTypes
{
    private static ILookup<string, Type> s_byName = Array.Empty<Type>().ToLookup(type => type.Name);

    /// <summary>Every type that can be created and stands for the given one.</summary>
    public static IEnumerable<Type> DerivedFrom(Type baseType) =>
        s_byName.SelectMany(named => named).Where(baseType.IsAssignableFrom);

    /// <summary>Where two types share a name, content adds the end of the namespace: <c>Reactions.Reactive</c>.</summary>
    public static List<Type> Named(string name, Type baseType) =>
    [
        .. s_byName[name[(name.LastIndexOf('.') + 1)..]].Where(type => type.IsAssignableTo(baseType)
            && ("." + type.FullName!.Replace('+', '.')).EndsWith("." + name, StringComparison.Ordinal)),
    ];

    public static Type Resolve(ContentNode name, Type baseType) => Named(name.Text.TrimStart('+'), baseType) switch
    {
        [var only] => only,
        [] => throw name.Unexpected($"a kind of {baseType.Name}", DerivedFrom(baseType).Select(type => type.Name)),
        var several => throw name.Error($"expected one of {string.Join(", ", several.Select(type => type.FullName))}"),
    };

    /// <summary>Every type of an assembly that is kept whole.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = KeptWhole.Reason)]
    public static Type[] Of(Assembly assembly) => assembly.GetTypes();

    /// <summary>
    /// The game names each assembly, rather than the engine following their references: a program compiled ahead of
    /// time has no references to follow.
    /// </summary>
    internal static void Register(IEnumerable<Assembly> game)
    {
        // The engine's first, and each assembly's by name: the runtimes list an assembly's types in orders of their own,
        // and the order shows in the names a mistake is offered.
        s_byName = game.Prepend(typeof(ContentTypes).Assembly).Distinct()
            .SelectMany(assembly => Of(assembly).OrderBy(type => type.FullName, StringComparer.Ordinal))
            .Where(type => type is { IsClass: true, IsAbstract: false, ContainsGenericParameters: false })
            .ToLookup(type => type.Name);
    }
}
