namespace Quillmark.Framework.Extensions;

/// <summary>The ends of a list, and picking from it.</summary>
public static class IListExtensions
{
    public static T Front<T>(this IList<T> instance) => instance[0];

    public static T Back<T>(this IList<T> instance) => instance[^1];

    public static T PopBack<T>(this IList<T> instance)
    {
        var last = instance.Back();
        instance.RemoveAt(instance.Count - 1);
        return last;
    }

    /// <summary>One element at random; the type's default, without a draw, when the list is empty.</summary>
    public static T? RandomFrom<T>(this IList<T> instance) =>
        instance.Count == 0 ? default : instance[Dice.Range(0, instance.Count)];

    public static void Swap<T>(this IList<T> instance, int indexA, int indexB) =>
        (instance[indexA], instance[indexB]) = (instance[indexB], instance[indexA]);

    public static bool IsInBounds<T>(this IList<T> me, int index) => index >= 0 && index < me.Count;

    public static int IndexOf<T>(this IList<T> me, Predicate<T> predicate)
    {
        for (var i = 0; i < me.Count; i++)
        {
            if (predicate(me[i]))
                return i;
        }

        return -1;
    }
}
