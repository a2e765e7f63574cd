// A namespace of its own, which nothing imports globally: elsewhere `EventHandler` means the base library's delegate.
namespace Quillmark.Framework.Messaging.Registry;

/// <summary>Event key, then payload class in order of first use, then the listeners.</summary>
public sealed class EventMap<TKey> : Dictionary<TKey, OrderedDictionary<Type, ITypedDelegate>> where TKey : notnull;

/// <summary>Holds the listeners of one scene object. Reach it through <see cref="EventSystem"/>.</summary>
public sealed class EventHandler : Component
{
    // The lists of every send in progress, innermost last. Shared, so that a send allocates nothing.
    private static readonly List<ITypedDelegate> s_calls = [];

    private readonly EventMap<string> eventListMap = [];

    /// <summary>How many listeners this object holds, for finding those that outlive their owners.</summary>
    public int ListenerCount => eventListMap.Values.Sum(typeMap => typeMap.Values.Sum(list => list.UntypedDelegate.Count));

    public void EventConnect(string? eventName, Action? listener) =>
        Add<VoidDelegate>(eventName, typeof(void), listener);

    public void EventConnect<T>(string? eventName, Action<T?>? listener) where T : EventData =>
        Add<TypedDelegate<T>>(eventName, typeof(T), listener);

    public void EventDisconnect(string? eventName, Action? listener) => Remove(eventName, typeof(void), listener);

    public void EventDisconnect<T>(string? eventName, Action<T?>? listener) where T : EventData =>
        Remove(eventName, typeof(T), listener);

    public void EventDisconnect(string eventName, object owner)
    {
        if (!eventListMap.TryGetValue(eventName, out var typeMap))
            return;
        foreach (var list in typeMap.Values.ToArray())
        {
            foreach (var listener in list.UntypedDelegate.Where(entry => ReferenceEquals(entry.Target, owner)))
                list.Remove(listener);
            CheckRemoveDelegate(typeMap, list, eventName);
        }
    }

    public void DisconnectAll() => eventListMap.Clear();

    /// <summary>
    /// For an event sent in every frame: when its listeners next need a frame, each asked through the component it
    /// belongs to. A listener that belongs to no component counts as busy.
    /// </summary>
    public double ListenersRestUntil(string eventName)
    {
        var until = Rest.UntilInput;
        if (!eventListMap.TryGetValue(eventName, out var typeMap))
            return until;
        foreach (var (_, list) in typeMap)
        {
            foreach (var listener in list.UntypedDelegate)
            {
                if (listener.IsOrphaned()) continue;
                until = Math.Min(until, listener.Target is Component owner ? owner.RestsUntil : 0);
            }
        }
        return until;
    }

    public void EventSend(string eventName, EventData? eventData = null) =>
        Send(eventName, eventData, eventData?.GetType());

    public void EventSendRestricted<T>(string eventName, T? eventData) where T : EventData =>
        Send(eventName, eventData, typeof(T));

    private void Add<TList>(string? eventName, Type dataType, Delegate? listener) where TList : ITypedDelegate, new()
    {
        if (listener is null || string.IsNullOrEmpty(eventName))
            return;
        if (!eventListMap.TryGetValue(eventName, out var typeMap))
            eventListMap[eventName] = typeMap = [];
        if (!typeMap.TryGetValue(dataType, out var list))
            typeMap[dataType] = list = new TList();
        list.Add(listener);
    }

    private void Remove(string? eventName, Type dataType, Delegate? listener)
    {
        if (listener is null || eventName is null || !eventListMap.TryGetValue(eventName, out var typeMap)
            || !typeMap.TryGetValue(dataType, out var list))
        {
            return;
        }
        list.Remove(listener);
        CheckRemoveDelegate(typeMap, list, eventName);
    }

    /// <summary>
    /// Calls the lists of <paramref name="firstClass"/> and its bases, or every list when it is null.
    /// </summary>
    private void Send(string eventName, EventData? data, Type? firstClass)
    {
        if (!eventListMap.TryGetValue(eventName, out var typeMap))
            return;
        Prune(typeMap, eventName);

        var start = s_calls.Count;
        Collect(typeMap, firstClass);
        var end = s_calls.Count;
        try
        {
            for (var i = start; i < end; i++)
                s_calls[i].Invoke(data);
        }
        finally
        {
            s_calls.RemoveRange(start, end - start);
        }
    }

    private static void Collect(OrderedDictionary<Type, ITypedDelegate> typeMap, Type? firstClass)
    {
        if (firstClass is null)
        {
            foreach (var (_, each) in typeMap)
                s_calls.Add(each.Snapshot);
            return;
        }
        if (typeMap.TryGetValue(typeof(void), out var list))
            s_calls.Add(list.Snapshot);
        for (var type = firstClass; type is not null; type = type.BaseType)
        {
            if (typeMap.TryGetValue(type, out list))
                s_calls.Add(list.Snapshot);
        }
    }

    private void Prune(OrderedDictionary<Type, ITypedDelegate> typeMap, string eventName)
    {
        for (var i = typeMap.Count - 1; i >= 0; i--)
        {
            var list = typeMap.GetAt(i).Value;
            list.RemoveAllNullReferences();
            CheckRemoveDelegate(typeMap, list, eventName);
        }
    }

    /// <summary>Drops the list if it is empty, so that no key keeps an empty list or no lists.</summary>
    private bool CheckRemoveDelegate(
        OrderedDictionary<Type, ITypedDelegate> typeMap, ITypedDelegate list, string eventName)
    {
        if (!list.IsNull())
            return false;
        RemoveDelegate(typeMap, list.DataType, eventName);
        return true;
    }

    private void RemoveDelegate(OrderedDictionary<Type, ITypedDelegate> typeMap, Type dataType, string eventName)
    {
        if (typeMap.Remove(dataType) && typeMap.Count == 0)
            eventListMap.Remove(eventName);
    }
}
