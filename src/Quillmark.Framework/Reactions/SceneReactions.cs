namespace Quillmark.Framework.Reactions;

/// <summary>Sends its dispatch event, whether or not dispatching is switched on, then destroys its object.</summary>
public class DestroyOnEvent : OnEvent
{
    public float Delay = 0.001f;

    public DestroyOnEvent() => delayedDispatch = true;

    public override void OnEventFunc(EventData? data)
    {
        DispatchEvent();
        if (Delay <= 0)
            Owner.Destroy();
        else
            Owner.CallDelayedFunction(Owner.Destroy, Delay);
    }
}

/// <summary>Loads a scene.</summary>
public class LoadSceneOnEvent : OnEvent
{
    public string SceneName = "";
    public Mode SceneMode;

    public enum Mode { Single, Additive }

    public override void OnEventFunc(EventData? data)
    {
        if (string.IsNullOrEmpty(SceneName))
            return;
        if (SceneMode == Mode.Single)
            AssetCatalog.LoadScene(SceneName);
        else
            AssetCatalog.LoadScene(SceneName, activate: false).WhenDone(load => load.Result?.AddToActive());
    }
}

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
