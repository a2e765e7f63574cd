using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quillmark.Framework.Extensions;

/// <summary>Finds the types of one assembly by their base or attributes. The queries are lazy.</summary>
public static class AssemblyExtensions
{
    [RequiresUnreferencedCode("Lists the types of an assembly, of which a trimmed program keeps only some.")]
    public static IEnumerable<Type> GetDerivedTypes(this Assembly assembly, Type baseType, bool includeSelf = false) =>
        TypesOf(assembly).Where(type => type.IsDerivedFrom(baseType, includeSelf));

    [RequiresUnreferencedCode("Lists the types of an assembly, of which a trimmed program keeps only some.")]
    public static IEnumerable<Type> GetTypesWithAttribute(this Assembly assembly, Type attributeType) =>
        TypesOf(assembly).Where(type => type.HasAttribute(attributeType));

    [RequiresUnreferencedCode("Lists the types of an assembly, of which a trimmed program keeps only some.")]
    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            // A library may hold types whose own dependencies are not shipped; the rest are still of use.
            types = partly.Types;
        }

        foreach (var type in types.OfType<Type>())
            yield return type;
    }
}
