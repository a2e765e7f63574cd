using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Quillmark.Engine.Serialization;

/// <summary>Reads in two passes: one that may refuse the text, then one that changes objects and cannot.</summary>
internal static class JsonFieldReader
{
    private static readonly ConcurrentDictionary<Type, Func<JsonElement, IList?, IList>> s_listReaders = [];

    public static void CheckFields(JsonElement json, Type type, string name)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Mismatch(name, type);
        foreach (var field in StoredType.FieldsOf(type))
        {
            if (TryFind(json, field, out var member)) CheckValue(member, field.Type, field.Name);
        }
    }

    /// <summary>The fields of an object whose members in the text do not fit them, with what is wrong with each.</summary>
    /// <exception cref="JsonException">The text is not an object.</exception>
    public static List<(StoredField Field, string Fault)> FindMisfits(JsonElement json, Type type)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Mismatch(type.Name, type);
        List<(StoredField, string)> misfits = [];
        foreach (var field in StoredType.FieldsOf(type))
        {
            try
            {
                if (TryFind(json, field, out var member)) CheckValue(member, field.Type, field.Name);
            }
            catch (Exception exception) when (exception is JsonException or InvalidOperationException)
            {
                misfits.Add((field, exception.Message));
            }
        }

        return misfits;
    }

    /// <param name="skipped">Fields of the object itself that are left as they are.</param>
    public static void ReadFields(JsonElement json, object target, IReadOnlyCollection<StoredField>? skipped = null) =>
        ReadFields(json, target, target.GetType(), skipped);

    private static void ReadFields(
        JsonElement json, object target, Type type, IReadOnlyCollection<StoredField>? skipped = null)
    {
        foreach (var field in StoredType.FieldsOf(type))
        {
            if (skipped?.Contains(field) == true || !TryFind(json, field, out var member)) continue;
            if (member.ValueKind == JsonValueKind.Null)
            {
                if (field.AllowsNull) field.Set(target, null);
                continue;
            }

            var value = ReadValue(member, field.Type, field.Get(target), field.ItemsAllowNull);
            if (field.Limits is { } limits && !TryLimit(ref value, limits, $"{type.Name}.{field.Name}")) continue;
            field.Set(target, value);
        }

        (target as ISerializationCallbacks)?.OnAfterLoad();
    }

    /// <summary>Takes a number outside its limits to the nearer one. False if it is no number. Either is warned of.</summary>
    private static bool TryLimit(ref object? value, LimitsAttribute limits, string name)
    {
        var culture = CultureInfo.InvariantCulture;
        var number = Convert.ToDouble(value, culture);
        var limited = Math.Clamp(number, limits.Lowest, limits.Highest);
        if (limited == number) return true;

        // In the field's own type, so that a float's limits read as they were written.
        var type = value!.GetType();
        var range = string.Create(
            culture, $"{Convert.ChangeType(limits.Lowest, type, culture)} to {Convert.ChangeType(limits.Highest, type, culture)}");
        if (double.IsNaN(number))
        {
            Log.Warning($"{name} holds no number, where one from {range} belongs; it is left as it was.");
            return false;
        }

        value = Convert.ChangeType(limited, type, culture);
        Log.Warning(string.Create(culture, $"{name} holds {number}, outside {range}; {value} is taken."));
        return true;
    }

    private static void CheckValue(JsonElement json, Type type, string name)
    {
        if (json.ValueKind == JsonValueKind.Null) return;
        switch (StoredType.KindOf(type))
        {
            case StoredKind.Record:
                CheckFields(json, type, name);
                break;
            case StoredKind.List when json.ValueKind == JsonValueKind.Array:
                foreach (var item in json.EnumerateArray()) CheckValue(item, StoredType.ElementOf(type)!, name);
                break;
            case StoredKind.Reference when ReadSimple(json, typeof(string)) is not null:
            case StoredKind.Simple when ReadSimple(json, type) is not null:
                break;
            default:
                throw Mismatch(name, type);
        }
    }

    private static object? ReadValue(JsonElement json, Type type, object? current, bool itemsAllowNull = false)
    {
        switch (StoredType.KindOf(type))
        {
            case StoredKind.Reference:
                return AssetCatalog.Find(json.GetString()!, type) ?? current;
            case StoredKind.List:
                return ReadList(json, type, current as IList, itemsAllowNull);
            case StoredKind.Record:
                var record = current ?? StoredType.Create(type);
                ReadFields(json, record, type);
                return record;
            default:
                return ReadSimple(json, type);
        }
    }

    /// <summary>A list whose items are declared nullable keeps a missing item missing, rather than blank.</summary>
    private static IList ReadList(JsonElement json, Type type, IList? current, bool itemsAllowNull) => itemsAllowNull
        ? ReadAnyList(json, type, current, itemsAllowNull: true)
        : s_listReaders.GetOrAdd(type, MakeListReader)(json, current);

    /// <summary>A plain list of texts, numbers or truth values is filled as its own type, without a box per item.</summary>
    private static Func<JsonElement, IList?, IList> MakeListReader(Type type)
    {
        var element = StoredType.ElementOf(type)!;
        // Named one by one, not made from the generic method at run time, so that compiled ahead of time each has code.
        return !type.IsGenericType ? AnyList
            : element == typeof(string) ? ReadPlainList<string>
            : element == typeof(int) ? ReadPlainList<int>
            : element == typeof(bool) ? ReadPlainList<bool>
            : AnyList;

        IList AnyList(JsonElement json, IList? current) => ReadAnyList(json, type, current, itemsAllowNull: false);
    }

    private static List<T> ReadPlainList<T>(JsonElement json, IList? current)
    {
        var list = new List<T>(json.GetArrayLength());
        foreach (var item in json.EnumerateArray())
        {
            // The checking pass has refused anything else.
            if (item.ValueKind == JsonValueKind.Null) list.Add(typeof(T) == typeof(string) ? (T)(object)"" : default!);
            else if (typeof(T) == typeof(string)) list.Add((T)(object)item.GetString()!);
            else if (typeof(T) == typeof(int)) list.Add((T)(object)item.GetInt32());
            else list.Add((T)(object)item.GetBoolean());
        }

        return list;
    }

    private static IList ReadAnyList(JsonElement json, Type type, IList? current, bool itemsAllowNull)
    {
        var element = StoredType.ElementOf(type)!;
        var holdsReferences = StoredType.KindOf(element) == StoredKind.Reference;
        List<object?> items = [];
        foreach (var item in json.EnumerateArray())
        {
            var live = holdsReferences && items.Count < current?.Count ? current[items.Count] : null;
            if (item.ValueKind != JsonValueKind.Null) items.Add(ReadValue(item, element, live));
            else items.Add(itemsAllowNull ? null : Blank(element));
        }

        return StoredType.CreateList(type, items);
    }

    private static object? Blank(Type type) => StoredType.KindOf(type) switch
    {
        StoredKind.Reference => null,
        StoredKind.List => StoredType.CreateList(type, []),
        _ => type == typeof(string) ? "" : StoredType.Create(type),
    };

    /// <summary>Null if the value does not fit the type.</summary>
    private static object? ReadSimple(JsonElement json, Type type) => json.ValueKind switch
    {
        JsonValueKind.String when type == typeof(string) => json.GetString(),
        JsonValueKind.String when type == typeof(float) || type == typeof(double) => Number(json.GetString()!, type),
        JsonValueKind.True or JsonValueKind.False when type == typeof(bool) => json.GetBoolean(),
        // The common numbers without making a text of each; a float past its range is read below, as infinite.
        JsonValueKind.Number when type == typeof(int) => json.TryGetInt32(out var whole) ? whole : null,
        JsonValueKind.Number when type == typeof(float) && json.TryGetSingle(out var single) => single,
        JsonValueKind.Number when type.IsEnum => Member(json, type),
        JsonValueKind.Number when type != typeof(string) && type != typeof(bool) => Number(json.GetRawText(), type),
        _ => null,
    };

    /// <summary>Null unless the number names a member: a switch over an enumeration has no case for any other.</summary>
    private static object? Member(JsonElement json, Type type)
    {
        if (!json.TryGetInt64(out var code)) return null;
        var member = Enum.ToObject(type, code);
        return Enum.IsDefined(type, member) || type.IsDefined(typeof(FlagsAttribute), inherit: false) ? member : null;
    }

    private static object? Number(string text, Type type)
    {
        try
        {
            var culture = CultureInfo.InvariantCulture;
            if (type == typeof(char)) return (char)ushort.Parse(text, culture);
            return type.IsEnum ? Enum.ToObject(type, long.Parse(text, culture)) : Convert.ChangeType(text, type, culture);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
            return null;
        }
    }

    private static bool TryFind(JsonElement json, StoredField field, out JsonElement member)
    {
        member = default;
        if (!field.IsSaved) return false;
        if (json.TryGetProperty(field.Utf8Name, out member)) return true;
        foreach (var name in field.FormerNames)
        {
            if (json.TryGetProperty(name, out member)) return true;
        }

        return false;
    }

    private static JsonException Mismatch(string name, Type type) => new($"{name} does not hold a {type.Name}.");
}
