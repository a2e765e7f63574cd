/*
 * Wraps the untyped reflection lookups, taking the attribute type as a type argument or as a
 * value.
 */
using System.Reflection;

namespace Quillmark.Framework.Extensions;

/// <summary>Reads the attributes of a type, a member or a parameter.</summary>
public static class ICustomAttributeProviderExtensions
{
    /// <summary>
    /// The cast yields null, not an exception, when the provider returns an array whose type does
    /// not fit T[].
    /// </summary>
    public static T[]? GetCustomAttributes<T>(this ICustomAttributeProvider me, bool includeInheritedTypes = false) =>
        me.GetCustomAttributes(typeof(T), includeInheritedTypes) as T[];

    public static bool HasAttribute(this ICustomAttributeProvider me, Type attributeType) =>
        me.IsDefined(attributeType, inherit: true);

    public static bool HasAttribute(this ICustomAttributeProvider me, Type attributeType, out object[] attributes)
    {
        attributes = me.GetCustomAttributes(attributeType, inherit: true);
        return attributes.Length > 0;
    }
}
