namespace Quillmark.Engine.Assets;

/// <summary>
/// Finds what content refers to. "./Child", "../Sibling" and "/Top/Child" are paths within the file. A bare name is
/// the nearest object of that name in the file, or else a catalog key; "asset:Key" is always a key. A closing
/// ":Type" picks a component, or one of several assets that share a key.
/// </summary>
internal static class ContentReferences
{
    private const string KeyPrefix = "asset:";

    public static EngineObject Resolve(ContentNode node, Type type, SceneObject? self, IReadOnlyList<SceneObject> roots)
    {
        var isKey = node.Text.StartsWith(KeyPrefix, StringComparison.Ordinal);
        var parts = node.Text[(isKey ? KeyPrefix.Length : 0)..].Split(':', 2);
        var path = parts[0];
        if (parts is [_, var kind])
        {
            type = ContentTypes.Named(kind, type).FirstOrDefault()
                ?? throw node.Error($"expected a kind of {type.Name} after the colon, not \"{kind}\"");
        }

        var isComponent = type.IsAssignableTo(typeof(Component));
        var mayBeInScene = isComponent || type.IsAssignableFrom(typeof(SceneObject));
        var found = (mayBeInScene && !isKey && self is not null ? FindInFile(path, self, roots) : null)
            ?? AssetCatalog.Import(path, isComponent ? typeof(SceneObject) : type)
            ?? throw node.Unexpected(
                mayBeInScene ? "an object of this file or the key of an asset" : $"the key of {ContentNode.A(type.Name)}",
                roots.Where(_ => mayBeInScene).SelectMany(WholeSubtree).Select(member => member.Name)
                    .Concat(AssetCatalog.EntriesOf(type).Select(entry => entry.Key)));

        return !isComponent ? found
            : ((SceneObject)found).GetComponent(type) ?? throw node.Error($"expected {ContentNode.A(type.Name)} on \"{found.Name}\"");
    }

    private static SceneObject? FindInFile(string path, SceneObject self, IReadOnlyList<SceneObject> roots)
    {
        var (first, rest) = path.TrimStart('/').Split('/', 2) is [var head, var tail]
            ? (head, tail)
            : (path.TrimStart('/'), ".");
        var start = path switch
        {
            "/" => roots[0],
            ['/', ..] => roots.FirstOrDefault(root => root.Name == first) ?? roots[0].Transform.Find(first)?.Owner,
            ['.', ..] => self.Transform.Find(first)?.Owner,
            _ => Nearest(self, roots, first).FirstOrDefault(member => member.Name == first),
        };
        return start?.Transform.Find(rest)?.Owner;
    }

    /// <summary>The file's objects, outwards from one: its own subtree, then its parent's, and so on.</summary>
    private static IEnumerable<SceneObject> Nearest(SceneObject self, IReadOnlyList<SceneObject> roots, string name)
    {
        for (var around = self; around is not null && !roots.Contains(around); around = around.Parent)
        {
            foreach (var member in Subtree(around, name)) yield return member;
        }

        foreach (var member in roots.SelectMany(root => Subtree(root, name))) yield return member;
    }

    /// <summary>
    /// An object and those below it, parents first. The parts of a deferred object are made when they may hold the
    /// name sought, and so the search finds what it would have found had everything been made at once.
    /// </summary>
    private static IEnumerable<SceneObject> Subtree(SceneObject top, string name)
    {
        yield return top;
        if (top.MayDeferName(name)) top.BuildDeferred();
        for (var i = 0; i < top.Transform.Children.Count; i++)
        {
            foreach (var member in Subtree(top.Transform.Children[i].Owner, name)) yield return member;
        }
    }

    private static List<SceneObject> WholeSubtree(SceneObject root)
    {
        root.BuildDeferredWithin();
        return root.Subtree();
    }
}
