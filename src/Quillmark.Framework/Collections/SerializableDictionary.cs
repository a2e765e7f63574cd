namespace Quillmark.Framework.Collections;

/// <summary>
/// A dictionary that the serializer can store, as two parallel lists. The lists are a snapshot: they are read and
/// written only at a load or a save.
/// </summary>
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>, ISerializationCallbacks
    where TKey : notnull
{
    // Items may be null so that a key missing from a file is skipped, not read as a blank key.
    [Stored] protected List<TKey?> keyData = [];
    [Stored] protected List<TValue> valueData = [];

    public SerializableDictionary()
    {
    }

    public SerializableDictionary(IEqualityComparer<TKey>? comparer)
        : base(comparer)
    {
    }

    public SerializableDictionary(int capacity, IEqualityComparer<TKey>? comparer = null)
        : base(capacity, comparer)
    {
    }

    public SerializableDictionary(IDictionary<TKey, TValue> dictionary, IEqualityComparer<TKey>? comparer = null)
        : base(dictionary, comparer)
    {
    }

    public void OnBeforeSave() => (keyData, valueData) = ([.. Keys.Cast<TKey?>()], [.. Values]);

    /// <summary>The shorter list decides, missing keys are skipped, and the last of equal keys wins.</summary>
    public void OnAfterLoad()
    {
        Clear();
        foreach (var (key, value) in keyData.Zip(valueData))
        {
            if (key is not null)
                this[key] = value;
        }
    }
}
