/*
 * Gives scripts their array functions as a table of names, argument counts and delegates over the
 * argument array. The arrays live in SpoolArrayStorage and are looked up by name on each call, so
 * nothing is kept here. Named supplies an unstored empty list for a missing array, which suits
 * reading; writers either create the array or first check that the element exists. Indexes count
 * from 0, and one outside the array changes nothing.
 */
using static Ambervox.Dialogue.Variables.SpoolArrayStorage;
using static Spoolcraft.Runtime.FunctionInfo;

namespace Ambervox.Dialogue.Functions;

/// <summary>Functions on named arrays. The first argument is the name; a missing array reads as an empty one.</summary>
internal static class ArrayFunctions
{
    /// <summary>
    /// Entries with AnyCount check the number of arguments themselves, while the others index p
    /// directly and rely on the declared count.
    /// </summary>
    public static FunctionInfo[] All =>
    [
        new("SpoolArray", AnyCount, p => p.Length < 2 ? null : Create(p[0], p[1..])),
        new("SpoolArraySize", AnyCount, p => p.Length < 2 ? null : Create(p[0], Filling(p).Select(v => new Value(v)))),
        new("RemoveArray", 1, p => RemoveSpoolArray(p[0].AsString)),
        new("ArrayRandomFrom", 1, p => Named(p) is [_, ..] array ? array[Dice.Range(0, array.Count)] : null),
        new("ArrayAddTo", AnyCount, p => AddTo(p)),
        new("ArrayRemoveAll", AnyCount, RemoveAll),
        new("ArrayRemoveFrom", AnyCount, RemoveAll),
        new("ArrayIndexOf", 2, p => IndexOf(p)),
        new("ArrayContains", 2, p => IndexOf(p) >= 0),
        new("ArrayRemoveIndex", 2, RemoveIndex),
        new("ArrayGetIndex", 2, ElementAt),
        new("ArraySetIndex", 3, SetIndex),
        new("ArrayCount", 1, p => Named(p).Count),
        new("ArrayTransform", AnyCount, Transform),
    ];

    /// <summary>For the arguments (name, count, filler): so many times the filler, or null without one.</summary>
    internal static IEnumerable<Value> Filling(Value[] p) =>
        Enumerable.Repeat(p.ElementAtOrDefault(2) ?? Value.NULL, Math.Max(0, p[1].AsInteger));

    /// <summary>
    /// The fallback list is not stored, so anything added to it would be lost; AddTo therefore uses
    /// GetOrAddSpoolArray.
    /// </summary>
    private static List<Value> Named(Value[] p) => GetSpoolArrayFromName(p[0].AsString) ?? [];

    private static Value Create(Value name, IEnumerable<Value> elements)
    {
        // The spread makes a new list, so later changes to the array do not reach the sequence it
        // came from.
        AddSpoolArray(name.AsString, [.. elements]);
        return name;
    }

    private static int AddTo(Value[] p)
    {
        // Returns -1 when no element is given, otherwise the new size: adding two elements to an
        // array of three returns 5.
        if (p.Length < 2) return -1;
        var array = GetOrAddSpoolArray(p[0].AsString);
        array.AddRange(p[1..]);
        return array.Count;
    }

    private static void RemoveAll(Value[] p)
    {
        if (p.Length < 2) return;
        var holder = VariableStorageManager.GetSpoolArrayStorageFromName(p[0].AsString, out var name);
        if (holder?.GetArray(name) is not { } array) return;

        foreach (var unwanted in p[1..]) array.RemoveAll(unwanted.Equals);
        // An emptied array is dropped from its storage, after which it reads as missing.
        if (array.Count == 0) holder.RemoveArray(name);
    }

    private static int IndexOf(Value[] p) => Named(p).FindIndex(element => element.Equals(p[1]));

    private static Value? ElementAt(Value[] p) => Named(p).ElementAtOrDefault(p[1].AsInteger);

    private static Value? RemoveIndex(Value[] p)
    {
        var element = ElementAt(p);
        // A null element means the index is out of range, such as 3 in an array of three, so
        // RemoveAt is not reached.
        if (element is not null) Named(p).RemoveAt(p[1].AsInteger);
        return element;
    }

    private static void SetIndex(Value[] p)
    {
        if (ElementAt(p) is not null) Named(p)[p[1].AsInteger] = p[2];
    }

    /// <summary>(name, function, target): with a target the source stays as it is.</summary>
    private static void Transform(Value[] p)
    {
        if (p.Length < 2 || Named(p) is not [_, ..] array) return;
        // From here on array is the stored copy, so the results go to the target.
        if (p.Length > 2) array = AddSpoolArray(p[2].AsString, [.. array]);
        // Looked up after the copy, so with an unknown function the target still holds the
        // unchanged elements.
        if (SpoolLibrary.ForElements(p[1].AsString) is not { } function) return;

        // The function may itself add to the array or remove from it.
        foreach (var (index, element) in array.ToArray().Index())
        {
            var result = function.Invoke(element);
            // If the function shrinks three elements to one, the results for indexes 1 and 2 are
            // dropped.
            if (index < array.Count) array[index] = result;
        }
    }
}
