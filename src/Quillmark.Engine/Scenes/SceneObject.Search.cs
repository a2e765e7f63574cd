using System.Diagnostics.CodeAnalysis;

namespace Quillmark.Engine.Scenes;

// Searches for components and objects. A search always looks at the object it starts from, active or not.
public sealed partial class SceneObject
{
    /// <summary>The first active object of that name, in any scene.</summary>
    public static SceneObject? Find(string name) => All().FirstOrDefault(found => found.Name == name);

    public static SceneObject? FindWithTag(string tag) => All().FirstOrDefault(found => found.Tag == tag);

    /// <summary>Every component of a type, in any scene. Walks everything: not for use each frame.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class =>
        [.. All(includeInactive).SelectMany(found => found._components).OfType<T>()];

    /// <summary>Every object of the active scene, then every persistent one.</summary>
    public static IEnumerable<SceneObject> All(bool includeInactive = false) =>
        Scene.Active.Roots.Concat(Scene.Persistent.Roots)
            .Where(root => includeInactive || root.Active)
            .SelectMany(root => root.Subtree(includeInactive));

    /// <summary>This object and its descendants, parents first.</summary>
    public List<SceneObject> Subtree(bool includeInactive = true)
    {
        List<SceneObject> found = [];
        Collect(this);
        return found;

        void Collect(SceneObject member)
        {
            found.Add(member);
            foreach (var child in member.Transform.Children)
            {
                if (includeInactive || child.Owner.Active) Collect(child.Owner);
            }
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match) return match;
        }

        return null;
    }

    public Component? GetComponent(Type type) => _components.Find(type.IsInstanceOfType);

    public List<T> GetComponents<T>() where T : class => [.. _components.OfType<T>()];

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = GetComponent<T>();
        for (var i = 0; found is null && i < Transform.Children.Count; i++)
        {
            var child = Transform.Children[i].Owner;
            if (includeInactive || child.Active) found = child.GetComponentInChildren<T>(includeInactive);
        }

        return found;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        [.. Subtree(includeInactive).SelectMany(member => member._components).OfType<T>()];

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        GetComponent<T>() ?? NextAncestor(includeInactive)?.GetComponentInParent<T>(includeInactive);

    public List<T> GetComponentsInParent<T>(bool includeInactive = false) where T : class =>
        [.. _components.OfType<T>(), .. NextAncestor(includeInactive)?.GetComponentsInParent<T>(includeInactive) ?? []];

    private SceneObject? NextAncestor(bool includeInactive) =>
        Parent is { Active: false } skipped && !includeInactive ? skipped.NextAncestor(includeInactive) : Parent;
}
