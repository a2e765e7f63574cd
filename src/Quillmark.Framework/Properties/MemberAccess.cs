using System.Linq.Expressions;
using System.Reflection;

namespace Quillmark.Framework.Properties;

/// <summary>Takes the member out of a lambda such as <c>x =&gt; x.Color</c>.</summary>
internal static class MemberAccess
{
    public static TMember Named<TMember>(LambdaExpression propAccessExpression, string complaint)
        where TMember : MemberInfo =>
        propAccessExpression?.Body is MemberExpression { Member: TMember member }
            ? member
            : throw new ArgumentException(complaint, nameof(propAccessExpression));
}
