/*
 * Searches the catalog's loaded assets, the subtrees of loaded templates and the scene objects for
 * instances of one type. The two loading extensions pour that result into a caller's collection or
 * into a dictionary's keys. Nothing is loaded by the search, so an entry not yet in memory is
 * missed.
 */
namespace Ambervox.State.Assets;

/// <summary>Gathers the objects of a type that are in memory, be they assets or in a scene, active or not.</summary>
public static class AssetLoader
{
    public static T[] FindAllObjectsOfTypeAgnostic<T>(Func<T, bool>? predicate = null) where T : EngineObject
    {
        var assets = AssetCatalog.Entries.Select(entry => entry.Loaded).Where(asset => asset.IsAlive()).ToList();
        // Each object is put before its components, so T may be SceneObject or a component type.
        var objects = assets.OfType<SceneObject>().SelectMany(template => template.Subtree())
            .Concat(SceneObject.All(includeInactive: true))
            .SelectMany(found => found.Components.Prepend<EngineObject>(found));
        // Distinct is needed because a template can be reached both as an asset and through its
        // subtree.
        return [.. assets.Concat(objects).OfType<T>().Distinct().Where(predicate ?? (_ => true))];
    }

    public static void LoadWithAssets<T>(
        this ICollection<T> collection, Func<T, bool>? predicate = null, bool clearCollection = true)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(collection);
        if (clearCollection) collection.Clear();
        // With clearCollection false, a list that already holds a found object receives it again.
        AddRange(collection, FindAllObjectsOfTypeAgnostic(predicate));
    }

    /// <summary>Each key that is found keeps the value it had.</summary>
    public static void LoadWithAssetKeys<TKey, TValue>(
        this IDictionary<TKey, TValue?> dictionary, Func<TKey, bool>? keyPredicate = null, bool removeOldKeys = true)
        where TKey : EngineObject
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        var found = FindAllObjectsOfTypeAgnostic(keyPredicate);
        if (removeOldKeys)
        {
            // Copied to a list first, since Except reads the keys lazily while the loop removes
            // from the same dictionary.
            foreach (var old in dictionary.Keys.Except(found).ToList()) dictionary.Remove(old);
        }

        foreach (var key in found) dictionary.TryAdd(key, default);
    }

    public static void AddRange<T>(ICollection<T> collection, IEnumerable<T> range)
    {
        foreach (var item in range) collection.Add(item);
    }
}
