using System.Diagnostics.CodeAnalysis;

namespace Ambervox.Dialogue.Commands;

/// <summary>The live triggers by name. A trigger listens for its events exactly while it is here.</summary>
public static class SpoolTriggers
{
    private static readonly OrderedDictionary<string, SpoolTrigger> TriggerMap = [];

    public static IEnumerable<SpoolTrigger> All => TriggerMap.Values;

    /// <summary>Replaces any trigger of the same name.</summary>
    public static void AddSpoolTrigger(SpoolTrigger trigger)
    {
        TriggerMap.GetValueOrDefault(trigger.Name)?.Disconnect();
        trigger.Connect();
        TriggerMap[trigger.Name] = trigger;
    }

    public static bool TryGetSpoolTrigger(string name, [NotNullWhen(true)] out SpoolTrigger? trigger) =>
        TriggerMap.TryGetValue(name, out trigger);

    public static void RemoveSpoolTrigger(string name)
    {
        if (TriggerMap.Remove(name, out var trigger)) trigger.Disconnect();
    }

    public static void ClearSpoolTriggers()
    {
        foreach (var trigger in All) trigger.Disconnect();
        TriggerMap.Clear();
    }

    // A trigger that has just fired may have been replaced by what it ran; its successor stays.
    internal static void OnRemoveSpoolTrigger(EventData<SpoolTrigger>? payload)
    {
        if (payload?.value is { } trigger && TriggerMap.GetValueOrDefault(trigger.Name) == trigger)
        {
            RemoveSpoolTrigger(trigger.Name);
        }
    }
}
