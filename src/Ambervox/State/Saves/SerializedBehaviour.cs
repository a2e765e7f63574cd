namespace Ambervox.State.Saves;

/// <summary>The name of a component's object, and the component's JSON.</summary>
public record struct SerializationPair([field: Stored] string Key, [field: Stored] string Value);

/// <summary>Keeps a list of the enabled components of one type, in the order they were enabled.</summary>
public abstract class InstanceManager<T> : Component where T : InstanceManager<T>
{
    private static readonly List<T> s_instances = [];

    public static IReadOnlyList<T> Instances => s_instances;

    protected override void OnEnabled() => s_instances.Add((T)this);

    protected override void OnDisabled() => s_instances.Remove((T)this);
}

/// <summary>A scene component that goes into saves under its object's name, and that a new game resets.</summary>
public abstract class SerializedBehaviour<T> : InstanceManager<T> where T : SerializedBehaviour<T>
{
    protected SerializationPair InitialSerializedState { get; private set; }

    public static List<SerializationPair> GetSerializedObjects() => [.. Instances.Select(saved => saved.Serialize())];

    /// <summary>Each pair is used once, so objects of one name get theirs in order.</summary>
    public static void DeserializeObjects(IEnumerable<SerializationPair> source)
    {
        var pairs = source.ToList();
        foreach (var instance in Instances.ToArray())
        {
            if (pairs.FindIndex(instance.BelongsToData) is not (>= 0 and var index)) continue;
            var pair = pairs[index];
            pairs.RemoveAt(index);
            instance.Deserialize(pair);
        }
    }

    public virtual SerializationPair Serialize() => new(Name, Json.Write(this));

    public virtual void Deserialize(SerializationPair pair) => Json.Overwrite(pair.Value, this);

    public virtual bool BelongsToData(SerializationPair pair) => pair.Key == Name;

    protected virtual void OnResetState(EventData? data) => Deserialize(InitialSerializedState);

    protected override void OnCreated()
    {
        InitialSerializedState = Serialize();
        Game.GameSession.Connect(GameEvents.ResetState, OnResetState);
    }

    protected override void OnDestroyed() => Game.GameSession.Disconnect(GameEvents.ResetState, OnResetState);
}
