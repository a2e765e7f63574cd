namespace Quillmark.Framework.Extensions;

/// <summary>Queries on sequences.</summary>
public static class LinqExtensions
{
    /// <summary>A join in which an outer element without a match is paired with the inner type's default.</summary>
    public static IEnumerable<TResult> LeftOuterJoin<TOuter, TInner, TKey, TResult>(
        this IEnumerable<TOuter> outer,
        IEnumerable<TInner> inner,
        Func<TOuter, TKey> outerKeySelector,
        Func<TInner, TKey> innerKeySelector,
        Func<TOuter, TInner?, TResult> resultSelector) =>
        outer.LeftJoin(inner, outerKeySelector, innerKeySelector, resultSelector);
}
