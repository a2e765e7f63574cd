namespace Quillmark.Engine.Assets;

/// <summary>The description of a scene; each load builds its objects anew.</summary>
public sealed class SceneAsset(ContentNode document) : EngineObject
{
    /// <summary>Builds the scene's objects and loads what they refer to, without bringing them to life.</summary>
    public LoadedScene Build() => new(Name, MistakeGathering.Read(() => TreeBuilder.BuildScene(document)));

    /// <summary>Builds the objects with every part that they would defer, as a check of the content must.</summary>
    internal LoadedScene BuildWhole() =>
        new(Name, MistakeGathering.Read(() => TreeBuilder.BuildScene(document, defers: false)));
}

/// <summary>A scene that is ready to replace the active one.</summary>
public sealed class LoadedScene(string name, IReadOnlyList<SceneObject> roots)
{
    private AssetOperation<Scene>? _activation;

    /// <summary>Brings the objects to life in the active scene, beside what is there.</summary>
    public void AddToActive() => Scene.Active.Add(roots);

    /// <summary>Swaps the scenes early in the next frame, where no callback of the old one is running.</summary>
    public AssetOperation<Scene> Activate() => _activation ??= AssetCatalog.Queue(() =>
    {
        Scene.Replace(name, roots);
        return Scene.Active;
    });
}
