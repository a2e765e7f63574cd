namespace Ambervox.State.Saves;

/// <summary>An asset's name, and its JSON.</summary>
public record struct NameObjectPair([field: Stored] string Name, [field: Stored] string ObjectData);

/// <summary>A record that stores live objects as JSON under their names, and overwrites them when it is read.</summary>
public class ObjectSerializer<T> : ISerializationCallbacks where T : EngineObject
{
    [Stored] protected FileVersion Version;
    [NotStored] public List<T> ObjectList = [];
    public List<NameObjectPair> ObjectData = [];

    public virtual void OnBeforeSave() =>
        ObjectData = ObjectList.ConvertAll(stored => new NameObjectPair(stored.Name, SerializeObject(stored)));

    /// <summary>An object without a pair stays as it is, and a pair without an object is ignored.</summary>
    public virtual void OnAfterLoad()
    {
        foreach (var pair in ObjectData)
        {
            if (GetObjectForData(pair).IfAlive() is { } stored) DeserializeObject(pair.ObjectData ?? "", stored);
        }

        ObjectData.Clear();
    }

    public virtual T? GetObjectForData(NameObjectPair pair) => ObjectList.Find(stored => stored.Name == pair.Name);

    public virtual string SerializeObject(T obj) => Json.Write(obj);

    public virtual void DeserializeObject(string data, T objToOverwrite) => Json.Overwrite(data, objToOverwrite);

    public virtual T DeserializeObjectCopy(string data) => Json.Read<T>(data);
}
