namespace Quillmark.Framework.Extensions;

/// <summary>One bone of a sprite's skeleton, which is a list of them.</summary>
/// <param name="Id">Tells the bone from all others.</param>
/// <param name="Name">For people.</param>
/// <param name="ParentId">The parent's position in the same list, or -1 for a root.</param>
public readonly record struct SpriteBone(string Id, string Name, int ParentId);

/// <summary>Ancestry within a skeleton, and cutting a limb out of one.</summary>
public static class SpriteBoneExtensions
{
    private const int NoParent = -1;

    public static bool HasAsParent(
        this SpriteBone me, IList<SpriteBone> allBones, SpriteBone parent, bool includeSelf = true) =>
        me.Id == parent.Id ? includeSelf : ParentOf(me, allBones)?.HasAsParent(allBones, parent) == true;

    public static bool HasAsDirectParent(this SpriteBone me, IList<SpriteBone> allBones, SpriteBone parent) =>
        ParentOf(me, allBones) is { } own && own.Id == parent.Id;

    /// <summary>Renumbers the parents in place, for a skeleton that is to follow another in one list.</summary>
    public static void ShiftSpriteBonesByAmount(this SpriteBone[] me, int shiftAmount)
    {
        foreach (ref var bone in me.AsSpan())
        {
            if (bone.ParentId >= 0)
                bone = bone with { ParentId = bone.ParentId + shiftAmount };
        }
    }

    /// <summary>The bones below <paramref name="parent"/> as a skeleton of their own.</summary>
    public static SpriteBone[] GetSkeletonWithParent(
        this IList<SpriteBone> me, SpriteBone parent, bool includeSelf = true)
    {
        // A parent that is not taken is not found among the old positions, which makes its children roots.
        var taken = Enumerable.Range(0, me.Count).Where(i => me[i].HasAsParent(me, parent, includeSelf)).ToList();
        return [.. taken.Select(i => me[i] with { ParentId = taken.IndexOf(me[i].ParentId) })];
    }

    private static SpriteBone? ParentOf(SpriteBone bone, IList<SpriteBone> allBones)
    {
        if (allBones.IsInBounds(bone.ParentId))
            return allBones[bone.ParentId];

        if (bone.ParentId != NoParent)
            Log.Warning($"Bone {bone.Name} had invalid parentId of {bone.ParentId}.");
        return null;
    }
}
