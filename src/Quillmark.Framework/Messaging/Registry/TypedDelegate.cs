namespace Quillmark.Framework.Messaging.Registry;

/// <summary>An ordered list of listeners of one shape. Duplicates are kept.</summary>
public interface ITypedDelegate
{
    /// <summary>The payload class, or <see cref="void"/> for listeners that take nothing.</summary>
    Type DataType { get; }

    IReadOnlyList<Delegate> UntypedDelegate { get; }

    /// <summary>A copy that later changes do not touch; the same one is given out until the list changes.</summary>
    ITypedDelegate Snapshot { get; }

    void Invoke(EventData? data);

    bool IsNull();

    void Add(Delegate listener);

    /// <summary>Removes the listeners bound to destroyed engine objects.</summary>
    void RemoveAllNullReferences();

    /// <summary>Removes the last-added listener equal to the given one.</summary>
    void Remove(Delegate listener);

    ITypedDelegate Clone();
}

/// <summary>What the two shapes of list share. A change replaces the array, so that copies can share it.</summary>
public abstract class ListenerList<TListener> : ITypedDelegate where TListener : Delegate
{
    private ITypedDelegate? _snapshot;

    public abstract Type DataType { get; }

    public IReadOnlyList<Delegate> UntypedDelegate => Entries;

    public ITypedDelegate Snapshot => _snapshot ??= Clone();

    protected TListener[] Entries
    {
        get;
        private set => (field, _snapshot) = (value, null);
    } = [];

    public abstract void Invoke(EventData? data);

    public bool IsNull() => Entries.Length == 0;

    public void Add(Delegate listener) => Entries = [.. Entries, (TListener)listener];

    public void RemoveAllNullReferences()
    {
        if (Array.Exists(Entries, static listener => listener.IsOrphaned()))
            Entries = Array.FindAll(Entries, static listener => !listener.IsOrphaned());
    }

    public void Remove(Delegate listener)
    {
        var index = Array.LastIndexOf<Delegate>(Entries, listener);
        if (index >= 0)
            Entries = [.. Entries.AsSpan(0, index), .. Entries.AsSpan(index + 1)];
    }

    public ITypedDelegate Clone() => (ITypedDelegate)MemberwiseClone();
}

/// <summary>Listeners that take a payload of class <typeparamref name="T"/>.</summary>
public sealed class TypedDelegate<T> : ListenerList<Action<T?>> where T : EventData
{
    public override Type DataType => typeof(T);

    public override void Invoke(EventData? data)
    {
        var payload = (T?)data;
        foreach (var listener in Entries)
            listener(payload);
    }
}

/// <summary>Listeners that take nothing.</summary>
public sealed class VoidDelegate : ListenerList<Action>
{
    public override Type DataType => typeof(void);

    public override void Invoke(EventData? data)
    {
        foreach (var listener in Entries)
            listener();
    }
}
