/*
 * Keeps the live items in the hash set itself and uses the array only to carry them through a save
 * or a load.
 */
namespace Quillmark.Framework.Collections;

/// <summary>A set that the serializer can store, as one array of its items.</summary>
public class SerializableHashSet<T> : HashSet<T>, ISerializationCallbacks, IContentSet
{
    [Stored, FormerName("m_keys")] protected T[]? keyData;

    public SerializableHashSet()
    {
    }

    public SerializableHashSet(IEnumerable<T> set)
        : base(set)
    {
    }

    public void CopyFrom(IEnumerable<T> set)
    {
        Clear();
        UnionWith(set);
    }

    void IContentSet.AddItem(object? item) => Add((T)item!);

    public void OnBeforeSave() => keyData = [.. this];

    public void OnAfterLoad()
    {
        // A null array leaves the present items alone, while an empty one clears them.
        if (keyData is not null)
            CopyFrom(keyData);
        keyData = null;
    }
}
