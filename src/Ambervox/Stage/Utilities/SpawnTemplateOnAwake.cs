namespace Ambervox.Stage.Utilities;

/// <summary>Instantiates a template once, when this component is created.</summary>
public sealed class SpawnTemplateOnAwake : Component
{
    public SceneObject? ObjectToSpawn;

    /// <summary>Counts <see cref="SpawnPosition"/> from this object instead of from the origin.</summary>
    public bool Additive = true;

    public Vector3 SpawnPosition;
    public SceneObject? Parent;

    protected override void OnCreated()
    {
        if (ObjectToSpawn is null)
            throw new InvalidOperationException(
                $"{nameof(SpawnTemplateOnAwake)} on object {Name} has no object to spawn.");
        var instance = ObjectToSpawn.Instantiate(Parent.IfAlive()?.Transform);
        instance.Transform.Position = Additive ? SpawnPosition + Transform.Position : SpawnPosition;
    }
}
