namespace Quillmark.Engine.UI;

/// <summary>Searches for enabled components. They run every frame, so none of them allocates.</summary>
internal static class Hierarchy
{
    public static T? Enabled<T>(this Transform node) where T : class
    {
        var components = node.Owner.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T found && components[i].Enabled) return found;
        return null;
    }

    /// <summary>The first one on this object or above it.</summary>
    public static T? Nearest<T>(this Transform? node) where T : class
    {
        for (; node is not null; node = node.Parent)
            if (node.Enabled<T>() is { } found) return found;
        return null;
    }
}
