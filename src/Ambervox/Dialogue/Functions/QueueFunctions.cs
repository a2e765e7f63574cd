/*
 * Gives scripts named priority queues, kept in SpoolArrayStorage and looked up on each call.
 * Queues made from a list or an array give every element priority 0; only PriorityQueueAddTo sets
 * another.
 */
using static Ambervox.Dialogue.Variables.SpoolArrayStorage;
using static Spoolcraft.Runtime.FunctionInfo;

namespace Ambervox.Dialogue.Functions;

/// <summary>Functions on named priority queues, from which the smallest priority leaves first.</summary>
internal static class QueueFunctions
{
    public static FunctionInfo[] All =>
    [
        new("SpoolPriorityQueue", AnyCount, p => p.Length < 2 ? null : Create(p[0], p[1..])),
        new("SpoolPriorityQueueSize", AnyCount, p => p.Length < 2 ? null : Create(p[0], ArrayFunctions.Filling(p))),
        new("RemovePriorityQueue", 1, p => RemoveSpoolPriorityQueue(p[0].AsString)),
        new("PriorityQueueAddTo", AnyCount, p => AddTo(p)),
        new("PriorityQueueCount", 1, p => GetSpoolPriorityQueueFromName(p[0].AsString)?.Count ?? 0),
        new("PriorityQueueApply", AnyCount, Apply),
        new("ConvertArrayToPriorityQueue", 2, p => FillFromArray(p[0].AsString, p[1].AsString)),
    ];

    private static Value Create(Value name, IEnumerable<Value> elements)
    {
        // With equal priorities the order of leaving is not guaranteed to be the order given here.
        AddSpoolPriorityQueue(name.AsString).EnqueueRange(elements, 0);
        return name;
    }

    /// <summary>(name, priority, elements...)</summary>
    private static int AddTo(Value[] p)
    {
        // Needs a name, a priority and at least one element. All elements of one call share the
        // priority, so those added with -1 leave before those with 0.
        if (p.Length < 3) return -1;
        var queue = GetOrAddSpoolPriorityQueue(p[0].AsString);
        queue.EnqueueRange(p[2..], p[1].AsNumber);
        return queue.Count;
    }

    private static void Apply(Value[] p)
    {
        if (p.Length < 2 || GetSpoolPriorityQueueFromName(p[0].AsString) is not { Count: > 0 } queue) return;
        if (SpoolLibrary.ForElements(p[1].AsString) is not { } function) return;

        // Works on a copy, so the named queue keeps its elements and whatever the function adds to
        // it is not visited.
        var remaining = new PriorityQueue<Value, float>(queue.UnorderedItems);
        while (remaining.TryDequeue(out var element, out _)) function.Invoke(element);
    }

    private static void FillFromArray(string arrayName, string queueName)
    {
        // Created before the array is looked up, so a missing array leaves an existing queue as it
        // was, or a new empty one.
        var queue = GetOrAddSpoolPriorityQueue(queueName);
        if (GetSpoolArrayFromName(arrayName) is not { } array) return;
        queue.Clear();
        queue.EnqueueRange(array, 0);
    }
}
