using System.Reflection;

namespace Quillmark.Engine.Serialization;

/// <summary>A field that the serializer carries.</summary>
public sealed class StoredField(FieldInfo info)
{
    private bool? _allowsNull;
    private bool? _itemsAllowNull;
    private byte[]? _utf8Name;

    /// <summary>The field's name in a file: a backing field takes its property's, and x, y, r or g are lower case.</summary>
    public string Name { get; } = info.Name switch
    {
        ['<', ..] => info.Name[1..info.Name.IndexOf('>')],
        [_] => info.Name.ToLowerInvariant(),
        _ => info.Name,
    };

    /// <summary>The name as a file's bytes spell it, so that finding it in a file does not encode it each time.</summary>
    internal byte[] Utf8Name => _utf8Name ??= System.Text.Encoding.UTF8.GetBytes(Name);

    /// <summary>What the field names, when it is marked with <see cref="NamesAttribute"/>.</summary>
    public string? Names { get; } = info.GetCustomAttribute<NamesAttribute>()?.Kind;

    public string[] FormerNames { get; } = [.. info.GetCustomAttributes<FormerNameAttribute>().Select(a => a.Name)];

    /// <summary>The range that a player's file must keep to, if the field is a number that has one.</summary>
    public LimitsAttribute? Limits { get; } = LimitsOf(info);

    public Type Type => info.FieldType;

    /// <summary>Whether a player's file carries the field.</summary>
    public bool IsSaved { get; } = !info.IsDefined(typeof(ContentOnlyAttribute)) && StoredType.IsSaved(info.FieldType);

    /// <summary>Whether the declaration allows null. A file cannot put null where the code does not expect it.</summary>
    public bool AllowsNull =>
        _allowsNull ??= new NullabilityInfoContext().Create(info).WriteState != NullabilityState.NotNull;

    /// <summary>
    /// Whether a list or array field declares its items nullable, so that a missing item stays missing rather than
    /// becoming a blank one.
    /// </summary>
    public bool ItemsAllowNull => _itemsAllowNull ??= ItemsMayBeNull();

    public object? Get(object owner) => info.GetValue(owner);

    public void Set(object owner, object? value) => info.SetValue(owner, value);

    /// <summary>Limits on anything but a number are a mistake of the code, told where its type is first stored.</summary>
    private static LimitsAttribute? LimitsOf(FieldInfo info)
    {
        var limits = info.GetCustomAttribute<LimitsAttribute>();
        var type = info.FieldType;
        return limits is null || type == typeof(float) || type == typeof(double) || type == typeof(int)
            ? limits
            : throw new InvalidOperationException($"{info.DeclaringType?.Name}.{info.Name} has limits, but is no number.");
    }

    private bool ItemsMayBeNull()
    {
        var item = StoredType.ElementOf(Type);
        if (item is null || (item.IsValueType && Nullable.GetUnderlyingType(item) is null)) return false;
        var nullability = new NullabilityInfoContext().Create(info);
        var itemNullability = nullability.ElementType ?? nullability.GenericTypeArguments.FirstOrDefault();
        return itemNullability is not null && itemNullability.ReadState != NullabilityState.NotNull;
    }
}
