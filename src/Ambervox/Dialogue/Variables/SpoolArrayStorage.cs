/*
 * Keeps lists and priority queues of script values in two dictionaries keyed by bare name. The
 * static methods pass a script name through Route, which picks the holder's storage and the bare
 * name, and then work on that instance; the instance methods take bare names only. Lists and
 * queues are handed out and stored by reference, so a change made by a caller is a change to the
 * stored one. Around a save, the dictionaries are copied into the two stored lists, and after a
 * load they are rebuilt from them.
 */
using System.Diagnostics.CodeAnalysis;
using ValueQueue = System.Collections.Generic.PriorityQueue<Spoolcraft.Runtime.Value, float>;

namespace Ambervox.Dialogue.Variables;

/// <summary>
/// A holder's named arrays and priority queues, which do not share names. The static members reach any of them by
/// its script name, <c>name</c> or <c>holder.name</c>; for an unknown holder they find nothing and keep nothing.
/// </summary>
public sealed class SpoolArrayStorage : ISerializationCallbacks
{
    private readonly OrderedDictionary<string, List<Value>> SpoolArrays = [];
    private readonly OrderedDictionary<string, ValueQueue> SpoolPriorityQueues = [];

    /// <summary>
    /// Filled by OnBeforeSave and emptied again by OnAfterLoad through Clear. Between those calls
    /// the dictionaries hold the truth, and a change made here alone would be overwritten by the
    /// next save.
    /// </summary>
    [Stored] private List<SpoolArray> SerializedArrays = [];
    [Stored] private List<SpoolPriorityQueue> SerializedPriorityQueues = [];

    /// <summary>
    /// Gives the live lists with their own Value objects; UpgradeFromV5_3_0 relies on this to
    /// correct element types in place.
    /// </summary>
    public IEnumerable<KeyValuePair<string, List<Value>>> AllArrays => SpoolArrays;

    public IEnumerable<KeyValuePair<string, ValueQueue>> AllPriorityQueues => SpoolPriorityQueues;

    /// <summary>
    /// "Shop.Prices" looks for "Prices" in the holder "Shop", while plain "Prices" looks in the
    /// world's own storage. Null means that either the holder or the array is missing.
    /// </summary>
    public static List<Value>? GetSpoolArrayFromName(string name) =>
        Route(name, out var bareName)?.SpoolArrays.GetValueOrDefault(bareName);

    public static ValueQueue? GetSpoolPriorityQueueFromName(string name) =>
        Route(name, out var bareName)?.SpoolPriorityQueues.GetValueOrDefault(bareName);

    /// <summary>
    /// The result is never null, but with an unknown holder it is a new list on each call, so what
    /// is added to it is not found by the next call.
    /// </summary>
    public static List<Value> GetOrAddSpoolArray(string name) => GetSpoolArrayFromName(name) ?? AddSpoolArray(name);

    public static ValueQueue GetOrAddSpoolPriorityQueue(string name) =>
        GetSpoolPriorityQueueFromName(name) ?? AddSpoolPriorityQueue(name);

    /// <summary>Replaces any array of that name.</summary>
    public static List<Value> AddSpoolArray(string name, List<Value>? values = null)
    {
        values ??= [];
        // The caller's own list is stored, not a copy, and the same list is returned.
        Route(name, out var bareName)?.SetArray(bareName, values);
        return values;
    }

    /// <summary>Replaces any queue of that name.</summary>
    public static ValueQueue AddSpoolPriorityQueue(string name, ValueQueue? queue = null)
    {
        queue ??= new();
        Route(name, out var bareName)?.SetPriorityQueue(bareName, queue);
        return queue;
    }

    public static void RemoveSpoolArray(string name) => Route(name, out var bareName)?.RemoveArray(bareName);

    public static void RemoveSpoolPriorityQueue(string name) =>
        Route(name, out var bareName)?.RemovePriorityQueue(bareName);

    public bool ContainsArray(string name) => SpoolArrays.ContainsKey(name);

    public bool ContainsPriorityQueue(string name) => SpoolPriorityQueues.ContainsKey(name);

    /// <summary>Warns when there is none.</summary>
    public List<Value>? GetArray(string name) => FindOrWarn(SpoolArrays, "array", name);

    /// <summary>Warns when there is none.</summary>
    public ValueQueue? GetPriorityQueue(string name) => FindOrWarn(SpoolPriorityQueues, "priority queue", name);

    public bool TryGetArray(string name, [NotNullWhen(true)] out List<Value>? array) =>
        SpoolArrays.TryGetValue(name, out array);

    public bool TryGetPriorityQueue(string name, [NotNullWhen(true)] out ValueQueue? queue) =>
        SpoolPriorityQueues.TryGetValue(name, out queue);

    public void SetArray(string name, List<Value> array) => SpoolArrays[name] = array;

    public void SetPriorityQueue(string name, ValueQueue queue) => SpoolPriorityQueues[name] = queue;

    public void RemoveArray(string name) => SpoolArrays.Remove(name);

    public void RemovePriorityQueue(string name) => SpoolPriorityQueues.Remove(name);

    public void Clear()
    {
        // The saved lists are replaced by new ones instead of being emptied, because OnAfterLoad
        // still reads the old ones after calling this.
        SpoolArrays.Clear();
        SpoolPriorityQueues.Clear();
        (SerializedArrays, SerializedPriorityQueues) = ([], []);
    }

    void ISerializationCallbacks.OnBeforeSave()
    {
        SerializedArrays =
            [.. SpoolArrays.Select(array => new SpoolArray { Name = array.Key, Values = [.. array.Value] })];
        // UnorderedItems reads the queue without dequeuing, so saving leaves it intact. The order
        // is that of the heap, which is why each priority is saved beside its element.
        SerializedPriorityQueues = [.. SpoolPriorityQueues.Select(queue => new SpoolPriorityQueue
        {
            Name = queue.Key,
            Values = [.. queue.Value.UnorderedItems.Select(entry =>
                new SpoolPriorityQueueValue { Element = entry.Element, Priority = entry.Priority })],
        })];
    }

    void ISerializationCallbacks.OnAfterLoad()
    {
        // Both lists must be taken before Clear, which points the fields at empty ones.
        var (arrays, queues) = (SerializedArrays, SerializedPriorityQueues);
        Clear();
        foreach (var array in arrays) SetArray(array.Name, array.Values);
        foreach (var queue in queues)
        {
            // The queue is built anew from the pairs, and the lowest priority comes out first.
            // Elements of equal priority may come out in a different order than before the save.
            SetPriorityQueue(queue.Name, new(queue.Values.Select(entry => (entry.Element, entry.Priority))));
        }
    }

    /// <summary>
    /// A leading "$" is dropped, and the holder "CC" stands for the current character's initials.
    /// For a holder not yet known, the manager registers the holders once more before giving null.
    /// </summary>
    private static SpoolArrayStorage? Route(string name, out string bareName) =>
        VariableStorageManager.GetSpoolArrayStorageFromName(name, out bareName);

    private static T? FindOrWarn<T>(OrderedDictionary<string, T> all, string kind, string name) where T : class
    {
        if (!all.TryGetValue(name, out var found)) Log.Warning($"No {kind} {name} was found.");
        return found;
    }

    public sealed class SpoolArray
    {
        public string Name = "";
        public List<Value> Values = [];
    }

    public sealed class SpoolPriorityQueue
    {
        public string Name = "";
        public List<SpoolPriorityQueueValue> Values = [];
    }

    public sealed class SpoolPriorityQueueValue
    {
        public Value Element = new();
        public float Priority;
    }
}
