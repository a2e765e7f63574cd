using System.Linq.Expressions;
using System.Reflection;

namespace Quillmark.Framework.Properties;

/// <summary>What the handles ask of reflection.</summary>
internal static class MemberAccess
{
    /// <summary>The type of a property or a field; null for any other member.</summary>
    public static Type? GetReturnType(MemberInfo? member) =>
        (member as PropertyInfo)?.PropertyType ?? (member as FieldInfo)?.FieldType;

    /// <summary>Takes the member out of a lambda such as <c>x =&gt; x.Color</c>.</summary>
    public static TMember Named<TMember>(LambdaExpression propAccessExpression, string complaint)
        where TMember : MemberInfo =>
        propAccessExpression?.Body is MemberExpression { Member: TMember member }
            ? member
            : throw new ArgumentException(complaint, nameof(propAccessExpression));
}
