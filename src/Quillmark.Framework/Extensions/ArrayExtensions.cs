namespace Quillmark.Framework.Extensions;

/// <summary>Joining, searching and reordering arrays.</summary>
public static class ArrayExtensions
{
    /// <summary>A new array of both arrays' elements.</summary>
    public static T[] Append<T>(this T[] lhs, T[] rhs) => [.. lhs, .. rhs];

    public static bool Contains<T>(this T[] instance, T param) => Array.IndexOf(instance, param) >= 0;

    public static int IndexOf<T>(this T[] instance, T param) => Array.IndexOf(instance, param);

    /// <summary>Moves one element within the array, shifting those between, and returns the same array.</summary>
    public static T[] Reorder<T>(this T[] me, int initialIndex, int destinationIndex)
    {
        if (!me.IsInBounds(initialIndex) || !me.IsInBounds(destinationIndex))
            throw new ArgumentException("The given index is out of bounds.");

        var item = me[initialIndex];
        var step = Math.Sign(destinationIndex - initialIndex);
        for (var i = initialIndex; i != destinationIndex; i += step)
            me[i] = me[i + step];
        me[destinationIndex] = item;
        return me;
    }
}
