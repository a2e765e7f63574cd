using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quillmark.Framework.Extensions;

/// <summary>Compares objects by their whole state.</summary>
public static class SystemObjectExtensions
{
    private const BindingFlags OwnFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Whether two objects have the same types and values in every field, private ones too, all the way down.
    /// </summary>
    [RequiresUnreferencedCode("Reads every field, private ones too, of which a trimmed program keeps only some.")]
    public static bool IsBinaryEqualTo(this object? obj, object? obj1) => Dump(obj).SequenceEqual(Dump(obj1));

    /// <summary>
    /// The state as a flat run of tokens. An object met again is written as its number, which ends cycles.
    /// </summary>
    [RequiresUnreferencedCode("Reads every field, private ones too, of which a trimmed program keeps only some.")]
    private static IEnumerable<object?> Dump(object? root)
    {
        var seen = new Dictionary<object, int>(ReferenceEqualityComparer.Instance);
        var pending = new Stack<object?>([root]);
        while (pending.TryPop(out var value))
        {
            if (value is null or string or Enum or MemberInfo or Pointer || value.GetType().IsPrimitive)
            {
                yield return value;
            }
            else if (!seen.TryAdd(value, seen.Count))
            {
                yield return new Index(seen[value]);
            }
            else
            {
                yield return (value.GetType(), (value as Array)?.Length);
                foreach (var part in PartsOf(value))
                    pending.Push(part);
            }
        }
    }

    [RequiresUnreferencedCode("Reads every field, private ones too, of which a trimmed program keeps only some.")]
    private static IEnumerable<object?> PartsOf(object value)
    {
        if (value is Array array)
            return array.Cast<object?>();

        var parts = new List<object?>();
        for (var type = value.GetType(); type is not null; type = type.BaseType)
            parts.AddRange(type.GetFields(OwnFields).Select(field => field.GetValue(value)));
        return parts;
    }
}
