using System.Reflection;

namespace Quillmark.Engine.Assets;

/// <summary>The types that content may name: the game's, and those of every assembly between it and the engine.</summary>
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

    internal static void Register(IEnumerable<Assembly> game)
    {
        var engine = typeof(ContentTypes).Assembly;
        List<Assembly> assemblies = [engine];
        foreach (var assembly in game) Include(assembly);
        s_byName = assemblies.SelectMany(assembly => assembly.GetTypes())
            .Where(type => type is { IsClass: true, IsAbstract: false, ContainsGenericParameters: false })
            .ToLookup(type => type.Name);

        void Include(Assembly assembly)
        {
            if (assemblies.Contains(assembly)) return;
            assemblies.Add(assembly);

            // The projects of one solution share its version; loading the libraries to look would slow the start.
            foreach (var name in assembly.GetReferencedAssemblies())
            {
                if (name.Version == engine.GetName().Version) Include(Assembly.Load(name));
            }
        }
    }
}
