namespace Quillmark.Framework.Assets;

/// <summary>The base of all singleton data assets, and the start-up step that loads and registers them.</summary>
public abstract class SingletonDataAssetRuntime : DataAsset
{
    private static AssetOperation<List<SingletonDataAssetRuntime>>? s_initializeOp;

    /// <summary>
    /// Raised once, when the load has ended. A handler that throws does not keep the others from running.
    /// </summary>
    public static event System.EventHandler? Initialized;

    /// <summary>True once the load has ended, even if some asset failed to load.</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>Loads every singleton in the catalog. Later calls follow the same load.</summary>
    public static AssetOperation<List<SingletonDataAssetRuntime>> InitializeAssetCatalog()
    {
        s_initializeOp ??= QuillmarkAssetCatalog.LocateAssetsOfTypeSlow<SingletonDataAssetRuntime>().Then(found =>
            found.Succeeded
                ? AssetOperation.All(found.Result.Select(LoadAndRegister)).WhenDone(_ => Announce())
                : AssetOperation.Failed<List<SingletonDataAssetRuntime>>(found.Error!));
        return s_initializeOp.Select(assets => assets);
    }

    /// <summary>Calls back when the load has ended, which may be now.</summary>
    public static void WhenInitialized(System.EventHandler callback)
    {
        if (IsInitialized)
            callback(null, EventArgs.Empty);
        else
            Initialized += callback;
    }

    private protected abstract void SetAsInstanceInternal();

    private static AssetOperation<SingletonDataAssetRuntime> LoadAndRegister(AssetEntry entry) =>
        AssetCatalog.Load<SingletonDataAssetRuntime>(entry.Key).WhenDone(load => load.Result?.SetAsInstanceInternal());

    private static void Announce()
    {
        var handlers = Initialized;
        (Initialized, IsInitialized) = (null, true);
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
            Log.Guard(() => handler(null, EventArgs.Empty));
    }
}
