using TypeIndex = System.Linq.ILookup<System.Type, Quillmark.Engine.Assets.AssetEntry>;

namespace Quillmark.Framework.Assets;

/// <summary>Finds the catalog's entries by type, from an index that is built once, off the main thread.</summary>
public static class QuillmarkAssetCatalog
{
    private static AssetOperation<TypeIndex>? typeCacheOp;

    private static AssetOperation<TypeIndex> Index =>
        typeCacheOp ??= AssetOperation.Run(() => AssetCatalog.Entries.ToLookup(entry => entry.Type));

    public static AssetOperation<AssetEntry[]> LocateAssetsOfTypeExact(Type type) =>
        Index.Select(index => index[type].ToArray());

    public static AssetOperation<AssetEntry[]> LocateAssetsOfTypeExact<T>() => LocateAssetsOfTypeExact(typeof(T));

    /// <summary>Includes the types that derive from or implement the one given, each type's entries together.</summary>
    public static AssetOperation<AssetEntry[]> LocateAssetsOfTypeSlow(Type type) =>
        Index.Select(index => index.Where(group => group.Key.IsDerivedFrom(type)).SelectMany(group => group).ToArray());

    /// <inheritdoc cref="LocateAssetsOfTypeSlow(Type)"/>
    public static AssetOperation<AssetEntry[]> LocateAssetsOfTypeSlow<T>() => LocateAssetsOfTypeSlow(typeof(T));

    /// <summary>Succeeds once the building has ended, however it ended; the result says how.</summary>
    public static AssetOperation<bool> EnsureTypeCache() =>
        Index.Then(index => AssetOperation.Completed(index.Succeeded));

    /// <summary>Forgets the index, a failed one too; the next query builds it again.</summary>
    public static void FlushCache() => typeCacheOp = null;
}
