using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Spoolcraft.Json;

/// <summary>
/// A small JSON reader and writer for bags (dictionaries whose keys ignore case) and for objects' public fields.
/// A bag holds bags, lists, strings, doubles, bools and nulls.
/// </summary>
public static class JsonParser
{
    internal const NumberStyles JsonNumbers = NumberStyles.Float;

    internal const string WritesFieldsOfAnyType =
        "Writes the public fields of whatever object it meets, of which a trimmed program keeps only some.";

    /// <summary>Guards the stack against hostile text and against objects that refer to themselves.</summary>
    internal const int MaxDepth = 400;

    /// <summary>Dates are written as seconds from the start of 1970 in the device's time zone.</summary>
    internal static readonly DateTime Epoch = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Local).ToUniversalTime();

    private const DynamicallyAccessedMemberTypes Filled =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.PublicFields;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    /// <summary>Reads an object; an array comes back as the member "array0" of a bag.</summary>
    public static IDictionary<string, object?> FromJson(string json)
    {
        var bag = FromJson(json, out var type);
        return type == JsonToken.LeftBrace ? (IDictionary<string, object?>)bag.Values.Single()! : bag;
    }

    /// <summary>Reads a text into a bag whose one member is "object0" or "array0".</summary>
    public static IDictionary<string, object?> FromJson(string json, out JsonToken type) =>
        new BagReader(json).ReadDocument(out type);

    [RequiresUnreferencedCode(JsonParser.WritesFieldsOfAnyType)]
    public static string ToJson(IDictionary<string, object?> bag, bool includeNull = true) =>
        BagWriter.Write(bag, includeNull);

    [RequiresUnreferencedCode(JsonParser.WritesFieldsOfAnyType)]
    public static string Serialize<T>(T instance, bool includeNull = true) =>
        BagWriter.Write(instance is null ? null : BagOf(instance), includeNull);

    public static T Deserialize<[DynamicallyAccessedMembers(Filled)] T>(string json) => (T)Deserialize(json, typeof(T));

    /// <summary>Fills a new instance's public fields. Nested objects and lists stay bags and lists.</summary>
    public static object Deserialize(string json, [DynamicallyAccessedMembers(Filled)] Type type)
    {
        var bag = FromJson(json);
        var instance = Activator.CreateInstance(type)!;
        foreach (var field in FieldsOf(type))
        {
            if (bag.TryGetValue(field.Name, out var member) || bag.TryGetValue(field.Name.Replace("_", ""), out member))
            {
                field.SetValue(instance, member is null ? null : ConvertTo(field.FieldType, member));
            }
        }
        return instance;
    }

    [RequiresUnreferencedCode(JsonParser.WritesFieldsOfAnyType)]
    internal static IEnumerable<KeyValuePair<string, object?>> MembersOf(object instance) =>
        FieldsOf(instance.GetType()).Select(field => KeyValuePair.Create(field.Name, field.GetValue(instance)));

    [RequiresUnreferencedCode(JsonParser.WritesFieldsOfAnyType)]
    private static Dictionary<string, object?> BagOf(object instance) => new(MembersOf(instance));

    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type type) =>
        Fields.TryGetValue(type, out var fields)
            ? fields
            : Fields[type] = type.GetFields(BindingFlags.Public | BindingFlags.Instance);

    private static object ConvertTo(Type type, object member)
    {
        var invariant = CultureInfo.InvariantCulture;
        if (type == typeof(DateTime)) return Epoch.AddSeconds(Convert.ToInt32(member, invariant));
        if (type == typeof(byte[]))
        {
            return ((List<object?>)member).Select(item => Convert.ToByte(item, invariant)).ToArray();
        }
        return type == typeof(double) || type == typeof(int) || type == typeof(long)
            ? Convert.ChangeType(member, type, invariant)
            : member;
    }
}

public enum JsonToken
{
    Unknown, LeftBrace, RightBrace, Colon, Comma, LeftBracket, RightBracket, String, Number, True, False, Null,
}

public sealed class InvalidJsonException(string message) : Exception(message);
