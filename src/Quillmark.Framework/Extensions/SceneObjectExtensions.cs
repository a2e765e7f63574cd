namespace Quillmark.Framework.Extensions;

/// <summary>
/// Everyday chores on a scene object and its tree. Searches skip inactive objects unless they say otherwise.
/// </summary>
public static class SceneObjectExtensions
{
    private const string CloneLabel = "(Clone)";

    public static T GetOrAddComponent<T>(this SceneObject me)
        where T : Component, new() => me.GetComponent<T>().IfAlive() ?? me.AddComponent<T>();

    /// <summary>A missing component is added to the object itself, never to a child.</summary>
    public static T GetOrAddComponentInChildren<T>(this SceneObject me)
        where T : Component, new() => me.GetComponentInChildren<T>().IfAlive() ?? me.AddComponent<T>();

    /// <summary>One component from each direct child that has one, inactive children included.</summary>
    public static T[] GetComponentsInDirectChildren<T>(this SceneObject me)
        where T : class => [.. me.Transform.Children.Select(child => child.GetComponent<T>()).OfType<T>()];

    /// <inheritdoc cref="GetComponentsInDirectChildren{T}"/>
    public static Component[] GetComponentsInDirectChildren(this SceneObject me, Type type) =>
        [.. me.Transform.Children.Select(child => child.Owner.GetComponent(type)).OfType<Component>()];

    /// <summary>The component that lies highest in the object's ancestry.</summary>
    public static T? GetLastComponentInParent<T>(this SceneObject me, bool includeInactive = false)
        where T : Component
    {
        var found = me.GetComponentInParent<T>(includeInactive);
        return found?.Owner.Parent?.GetLastComponentInParent<T>() ?? found;
    }

    public static void RemoveAllComponentsInChildren<T>(this SceneObject me)
        where T : Component => me.GetComponentsInChildren<T>().ForEach(component => component.Destroy());

    public static void SetComponentsEnabledRecursive<T>(this SceneObject me, bool enabled)
        where T : Component => me.GetComponentsInChildren<T>().ForEach(component => component.Enabled = enabled);

    /// <summary>Objects that are on an ignored layer keep it; their children do not.</summary>
    public static void SetLayerRecursively(
        this SceneObject me, int layer, bool includeInactive = true, LayerMask ignoredLayers = default)
    {
        foreach (var member in me.Subtree(includeInactive).Where(member => !ignoredLayers.Contains(member.Layer)))
            member.Layer = layer;
    }

    public static void SetLayerRecursively(this SceneObject me, string layerName, bool includeInactive = true) =>
        me.SetLayerRecursively(Layers.Named(layerName), includeInactive);

    /// <summary>Shifts the sprites of the object and of its ancestors, not those of its children.</summary>
    public static void ShiftSpriteSortingOrder(this SceneObject me, int orderShift) =>
        me.GetComponentsInParent<SpriteRenderer>().ForEach(renderer => renderer.SortingOrder += orderShift);

    /// <summary>The number of generations below the object.</summary>
    public static int GetDepth(this SceneObject me) => me.Transform.GetDepth();

    public static void RemoveCloneLabel(this SceneObject me)
    {
        if (me.Name.EndsWith(CloneLabel, StringComparison.Ordinal))
            me.Name = me.Name[..^CloneLabel.Length];
    }

    /// <summary>Whether this is a file being edited, which in a running game it never is.</summary>
    public static bool IsTemplateAsset(this SceneObject me) => false;

    /// <summary>The delay runs on the object's own action driver, so it waits while that does.</summary>
    public static void DestroyAfterSeconds(this SceneObject obj, float seconds) =>
        obj.CallDelayedFunction(obj.Destroy, seconds);
}
