namespace Quillmark.Framework.Reactions;

/// <summary>Makes a copy of an object at a position in the world.</summary>
public class SpawnTemplateOnEvent : OnEvent
{
    public SceneObject? ObjectToSpawn;

    /// <summary>Count the position from the own object's.</summary>
    public bool Additive;
    public Vector3 SpawnPosition;
    public SceneObject? Parent;

    public override void OnEventFunc(EventData? data)
    {
        if (!ObjectToSpawn.IsAlive())
            throw new InvalidOperationException($"{GetType().Name} on object {Owner.Name} has no object to spawn.");
        var copy = ObjectToSpawn.Instantiate(Parent.IsAlive() ? Parent.Transform : null);
        copy.Transform.Position = Additive ? SpawnPosition + Transform.Position : SpawnPosition;
    }
}
