namespace Ambervox.State.Assets;

/// <summary>Loads by reference. Any number of them may be under way for the same asset.</summary>
public static class AssetCatalogAssetExtensions
{
    public static AssetOperation<T> LoadMultipleAsync<T>(this AssetReferenceObject reference) where T : EngineObject =>
        AssetCatalog.Load<T>(reference.Key);

    public static AssetOperation<SceneObject> InstantiateMultipleAsync(this AssetReferenceObject reference) =>
        AssetCatalog.Instantiate(reference.Key);
}
