using System.Reflection;

namespace Quillmark.Engine.Serialization;

/// <summary>A field that the serializer carries.</summary>
public sealed class StoredField(FieldInfo info)
{
    private bool? _allowsNull;

    /// <summary>The field's name in a file: a backing field takes its property's, and x, y, r or g are lower case.</summary>
    public string Name { get; } = info.Name switch
    {
        ['<', ..] => info.Name[1..info.Name.IndexOf('>')],
        [_] => info.Name.ToLowerInvariant(),
        _ => info.Name,
    };

    public string[] FormerNames { get; } = [.. info.GetCustomAttributes<FormerNameAttribute>().Select(a => a.Name)];

    public Type Type => info.FieldType;

    /// <summary>Whether a player's file carries the field.</summary>
    public bool IsSaved { get; } = !info.IsDefined(typeof(ContentOnlyAttribute)) && StoredType.IsSaved(info.FieldType);

    /// <summary>Whether the declaration allows null. A file cannot put null where the code does not expect it.</summary>
    public bool AllowsNull =>
        _allowsNull ??= new NullabilityInfoContext().Create(info).WriteState != NullabilityState.NotNull;

    public object? Get(object owner) => info.GetValue(owner);

    public void Set(object owner, object? value) => info.SetValue(owner, value);
}
