using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quillmark.Engine.Serialization;

public enum StoredKind
{
    /// <summary>Not stored: delegates, interfaces, and the base library's classes and other collections.</summary>
    None,

    /// <summary>A number, a truth value, a character, a text or an enum.</summary>
    Simple,

    /// <summary>An engine object, stored as a reference to it.</summary>
    Reference,

    /// <summary>An array or a plain list.</summary>
    List,

    /// <summary>A class or struct, stored as its fields.</summary>
    Record,
}

/// <summary>The one set of rules for what is stored, shared by content, copies and the player's files.</summary>
public static class StoredType
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, StoredField[]> s_fields = [];
    private static readonly ConcurrentDictionary<Type, StoredKind> s_kinds = [];

    /// <summary>In declared order, base class first.</summary>
    /// <remarks>
    /// Both runtimes list a type's own fields in the order of its metadata, which is the order of the source. Metadata
    /// tokens would say the same, but a program compiled ahead of time has none.
    /// </remarks>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole.Reason)]
    public static StoredField[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static type =>
    [
        .. type.BaseType is { } baseType ? FieldsOf(baseType) : [],
        .. type.GetFields(Declared).Where(IsStored).Select(f => new StoredField(f)),
    ]);

    public static StoredKind KindOf(Type type) => s_kinds.GetOrAdd(type, Classify);

    /// <summary>Null unless the type is an array or exactly a <see cref="List{T}"/>.</summary>
    public static Type? ElementOf(Type type) =>
        type.IsSZArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GenericTypeArguments[0]
        : null;

    /// <summary>Runs the constructor that takes nothing, even a private one, and with it the initialisers.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = KeptWhole.Reason)]
    public static object Create(Type type) => Activator.CreateInstance(type, nonPublic: true)!;

    internal static IList CreateList(Type type, IReadOnlyList<object?> items)
    {
        var list = type.IsArray ? Array.CreateInstanceFromArrayType(type, items.Count) : (IList)Create(type);
        for (var i = 0; i < items.Count; i++)
        {
            if (type.IsArray) list[i] = items[i];
            else list.Add(items[i]);
        }

        return list;
    }

    /// <summary>An abstract record is left out of a player's file, which would have to choose a type for it.</summary>
    internal static bool IsSaved(Type type) => KindOf(type) switch
    {
        StoredKind.List => IsSaved(ElementOf(type)!),
        StoredKind.Record => !type.IsAbstract && !type.IsDefined(typeof(ContentOnlyAttribute), inherit: true),
        _ => true,
    };

    private static bool IsStored(FieldInfo field) =>
        (field is { IsPublic: true, IsInitOnly: false } || field.IsDefined(typeof(StoredAttribute)))
        && !field.IsDefined(typeof(NotStoredAttribute))
        && KindOf(field.FieldType) != StoredKind.None;

    private static StoredKind Classify(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string)) return StoredKind.Simple;
        if (type.IsAssignableTo(typeof(EngineObject))) return StoredKind.Reference;
        if (ElementOf(type) is { } element) return KindOf(element) == StoredKind.None ? StoredKind.None : StoredKind.List;
        if (type.Namespace == typeof(Vector3).Namespace) return StoredKind.Record;

        var isForeign = type.Namespace?.Split('.')[0] is "System" or "SkiaSharp";
        return isForeign || type.IsInterface || type.IsArray || type.IsAssignableTo(typeof(Delegate))
            ? StoredKind.None
            : StoredKind.Record;
    }
}
