namespace Quillmark.Framework.Extensions;

/// <summary>Walking and searching a tree of transforms.</summary>
public static class TransformExtensions
{
    /// <summary>Turns about z to the direction from the target to this transform, plus an offset in degrees.</summary>
    public static void LookAt2D(this Transform me, Transform target, float angleOffset = 0)
    {
        var away = me.Position - target.Position;
        me.EulerAngles = me.EulerAngles with { Z = float.RadiansToDegrees(MathF.Atan2(away.Y, away.X)) + angleOffset };
    }

    public static void DestroyAllChildren(this Transform me)
    {
        foreach (var child in me.Children)
            child.Owner.Destroy();
    }

    /// <summary>The number of generations below the transform.</summary>
    public static int GetDepth(this Transform me) => me.Children.Count == 0 ? 0 : 1 + me.Children.Max(GetDepth);

    public static int GetParentCount(this Transform me) => me.Parent is { } parent ? 1 + parent.GetParentCount() : 0;

    /// <summary>A descendant of that name; at each level the direct children are tried before their own.</summary>
    public static Transform? FindRecursive(this Transform me, string name) => me.Children.Count == 0
        ? null
        : me.Find(name)
            ?? me.Children.Select(child => child.FindRecursive(name)).FirstOrDefault(found => found is not null);

    /// <summary>Follows a path whose first segment is this transform's own name.</summary>
    public static Transform? FindAtPath(this Transform me, string childPath, bool ignoreRootName = false)
    {
        var segments = childPath.Split('/');
        var start = ignoreRootName || segments[0] == me.Name ? me : null;
        return segments.Skip(1)
            .Aggregate(start, (at, name) => at?.Children.FirstOrDefault(child => child.Name == name));
    }

    public static bool HasParent(this Transform me, Transform parent, bool includeSelf = true) =>
        me.IsWithin(parent) && (includeSelf || me != parent);

    /// <summary>The ancestor that many steps below the root, or this transform if it is not that deep.</summary>
    public static Transform GetOffsetParentFromRoot(this Transform me, int offsetFromRoot) =>
        me.Parent is { } parent && me.GetParentCount() > offsetFromRoot
            ? parent.GetOffsetParentFromRoot(offsetFromRoot)
            : me;
}
