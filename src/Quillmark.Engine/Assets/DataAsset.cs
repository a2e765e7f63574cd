namespace Quillmark.Engine.Assets;

/// <summary>Authored data that belongs to no scene: one shared object, however often it is loaded.</summary>
public abstract class DataAsset : EngineObject
{
    /// <summary>Makes an asset in code, with its callbacks.</summary>
    public static T Create<T>(string name = "") where T : DataAsset, new()
    {
        var asset = new T { Name = name };
        asset.Begin();
        return asset;
    }

    /// <summary>For a tool to call after it has edited the asset.</summary>
    public void Validate() => OnValidated();

    /// <summary>Once the asset, and everything loaded with it, has its fields.</summary>
    protected virtual void OnCreated() { }

    protected virtual void OnEnabled() { }

    protected virtual void OnDisabled() { }

    protected virtual void OnDestroyed() { }

    protected virtual void OnValidated() { }

    internal void Begin()
    {
        Log.Guard(OnCreated);
        Log.Guard(OnEnabled);
    }

    internal void End()
    {
        Log.Guard(OnDisabled);
        Log.Guard(OnDestroyed);
    }
}
