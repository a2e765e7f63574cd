/*
 * Forwards calls made on a component to its owner's scene-object methods, so the work and its
 * rules stay there.
 */
namespace Quillmark.Framework.Extensions;

/// <summary>The chores of <see cref="SceneObjectExtensions"/>, on the object that carries a component.</summary>
public static class ComponentExtensions
{
    public static T GetOrAddComponent<T>(this Component me)
        where T : Component, new() => me.Owner.GetOrAddComponent<T>();

    /// <summary>
    /// Takes no mask of layers to ignore, so the owner's overload runs with its default one.
    /// </summary>
    public static void SetLayerRecursively(this Component me, int layer, bool includeInactive = true) =>
        me.Owner.SetLayerRecursively(layer, includeInactive);

    public static void SetLayerRecursively(this Component me, string layerName, bool includeInactive = true) =>
        me.Owner.SetLayerRecursively(layerName, includeInactive);
}
