using System.Collections;

namespace Ambervox.State.Assets;

/// <summary>A reference to an asset of any type.</summary>
public sealed class AssetReferenceObject : AssetReference<EngineObject>
{
    public AssetReferenceObject() { }

    public AssetReferenceObject(string key) : base(key) { }
}

/// <summary>Assets by label, with a count of the loads still under way for room changes to wait on.</summary>
public class AssetReferenceDatabase
{
    [Stored] protected SerializableDictionary<string, AssetReferenceObject> AssetMap = [];

    public int NumberOfAssetsLoading { get; private set; }

    public bool AreAssetsLoading => NumberOfAssetsLoading > 0;

    public IReadOnlyCollection<string> AssetLabels => AssetMap.Keys;

    public int Count => AssetMap.Count;

    /// <summary>The assets that belong here without content having to list them.</summary>
    protected virtual IEnumerable<AssetEntry> Candidates => [];

    public AssetReferenceObject? GetAsset(string label) => AssetMap.GetValueOrDefault(label);

    public bool HasAsset(string label) => AssetMap.ContainsKey(label);

    public AssetReferenceObject[] GetAllAssets() => [.. AssetMap.Values];

    public string? GetTagForAsset(AssetReferenceObject? reference) =>
        AssetMap.FirstOrDefault(entry => entry.Value.Key == reference?.Key).Key;

    public virtual void ClearDatabase()
    {
        NumberOfAssetsLoading = 0;
        AssetMap.Clear();
    }

    /// <summary>Adds the catalog's <see cref="Candidates"/>, so that a new file is all a new asset takes.</summary>
    public virtual void ReloadDatabase()
    {
        foreach (var entry in Candidates)
        {
            var info = new ProcessObjectInfo(entry);
            if (GetTagForAsset(info.AssetRef) is null && OnProcessObject(info))
                AssetMap.TryAdd(info.Label, info.AssetRef);
        }
    }

    /// <param name="reference">What to load.</param>
    /// <param name="instantiate">For a template: hand over a new copy of it instead.</param>
    /// <param name="onComplete">Also called after a failure, and within this call if the asset is at hand.</param>
    public AssetOperation<T> LoadAsset<T>(
        AssetReferenceObject reference, bool instantiate = false, Action<AssetOperation<T>>? onComplete = null)
        where T : EngineObject
    {
        var load = Counted(instantiate
            ? reference.InstantiateMultipleAsync().Select(instance => (T)(EngineObject)instance)
            : reference.LoadMultipleAsync<T>());
        return onComplete is null ? load : load.WhenDone(onComplete);
    }

    /// <summary>Null, and no callback, for an unknown label.</summary>
    public virtual AssetOperation<T>? LoadAsset<T>(
        string label, bool instantiate = false, Action<AssetOperation<T>>? onComplete = null) where T : EngineObject =>
        GetAsset(label) is { } reference ? LoadAsset(reference, instantiate, onComplete) : null;

    public virtual AssetOperation<T>[] LoadAllAssets<T>() where T : EngineObject =>
        Array.ConvertAll(GetAllAssets(), reference => LoadAsset<T>(reference));

    public virtual IEnumerator LoadAllAssetsRoutine<T>(Action<AssetOperation<T>[]>? callback) where T : EngineObject
    {
        var loads = LoadAllAssets<T>();
        foreach (var load in loads.Where(load => !load.IsDone)) yield return load;
        callback?.Invoke(loads);
    }

    /// <summary>May change the label; false leaves the asset out.</summary>
    protected virtual bool OnProcessObject(ProcessObjectInfo info) => true;

    private AssetOperation<T> Counted<T>(AssetOperation<T> load)
    {
        NumberOfAssetsLoading++;
        return load.WhenDone(_ => NumberOfAssetsLoading = Math.Max(0, NumberOfAssetsLoading - 1));
    }

    public sealed class ProcessObjectInfo(AssetEntry entry)
    {
        public string Label { get; set; } = entry.Key;

        public string AssetPath => entry.Path;

        public AssetReferenceObject AssetRef { get; } = new(entry.Key);
    }
}

/// <summary>A database of one type of asset; by default, of every such asset in the catalog.</summary>
public class AssetReferenceDatabase<T> : AssetReferenceDatabase where T : EngineObject
{
    protected override IEnumerable<AssetEntry> Candidates => AssetCatalog.EntriesOf(typeof(T));

    public virtual AssetOperation<T> LoadAsset(
        AssetReferenceObject reference, bool instantiate = false, Action<AssetOperation<T>>? onComplete = null) =>
        LoadAsset<T>(reference, instantiate, onComplete);

    public virtual AssetOperation<T>? LoadAsset(
        string label, bool instantiate = false, Action<AssetOperation<T>>? onComplete = null) =>
        LoadAsset<T>(label, instantiate, onComplete);

    public virtual AssetOperation<T>[] LoadAllAssets(Action<AssetOperation<T>>? onObjectLoaded = null)
    {
        var loads = LoadAllAssets<T>();
        return onObjectLoaded is null ? loads : Array.ConvertAll(loads, load => load.WhenDone(onObjectLoaded));
    }

    public virtual IEnumerator LoadAllAssetsRoutine(Action<AssetOperation<T>[]>? callback) =>
        LoadAllAssetsRoutine<T>(callback);
}

/// <summary>A database of the templates that carry a <typeparamref name="T"/>.</summary>
public class ComponentAssetReferenceDatabase<T> : AssetReferenceDatabase<SceneObject> where T : Component
{
    /// <summary>None unless a subclass narrows the search: telling what a template carries means loading it.</summary>
    protected override IEnumerable<AssetEntry> Candidates => [];

    protected override bool OnProcessObject(ProcessObjectInfo info) =>
        AssetCatalog.Find<SceneObject>(info.AssetRef.Key)?.GetComponent<T>() is { } component
        && OnProcessComponent(info, component);

    protected virtual bool OnProcessComponent(ProcessObjectInfo info, T component) => true;
}
