/*
 * Checks the helpers that search, relayer and measure a tree of scene objects, and the one that
 * cuts a limb out of a list of sprite bones. The scene tests share one content set and plant a
 * fresh copy of its tree in their own sandbox. The expected numbers follow from that tree: Bough
 * and Root hang under Tree, and Leaf under Bough.
 */
namespace Quillmark.Framework.Tests.Extensions;

public class SceneExtensionTests
{
    private static readonly (string, string)[] Content =
    [
        ("square.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="200" height="200"/>"""),
        ("Tree.yaml", """
            type: Template
            children:
              - name: Bough
                layer: Lighting
                children:
                  - { name: Leaf, layer: Default, position: [4, 0], components: [SpriteRenderer: { sprite: square }] }
              - { name: Root, active: false, components: [ObjectActions] }
            """),
    ];

    [Fact]
    public void A_tree_is_searched_by_name_path_and_depth() => Sandbox.Run(_ =>
    {
        var tree = Plant().Transform;
        var leaf = tree.FindRecursive("Leaf")!;
        Assert.Equal((2, 2), (tree.GetDepth(), leaf.GetParentCount()));
        Assert.Same(leaf, tree.FindAtPath("Tree/Bough/Leaf"));
        Assert.Null(tree.FindAtPath("Bush/Bough/Leaf"));
        Assert.Same(leaf, tree.FindAtPath("Bush/Bough/Leaf", ignoreRootName: true));
        // Offsets count down from the root and are clamped at both ends: -4 stays at Tree, and 9
        // stops at Leaf.
        Assert.Equal(
            ["Tree", "Tree", "Bough", "Leaf"], new[] { -4, 0, 1, 9 }.Select(n => leaf.GetOffsetParentFromRoot(n).Name));
        Assert.Same(tree, leaf.Owner.GetLastComponentInParent<Transform>());
    }, Content);

    [Fact]
    public void Inactive_objects_change_layer_but_are_not_searched() => Sandbox.Run(_ =>
    {
        var tree = Plant();
        tree.SetLayerRecursively(Layers.UI, ignoredLayers: LayerMask.Of("Lighting"));
        // An ignored layer protects only the object on it: Bough keeps Lighting, but Leaf below it
        // still changes, as does the inactive Root.
        Assert.Equal(["UI", "Lighting", "UI", "UI"], tree.Subtree().Select(member => Layers.NameOf(member.Layer)));

        var driver = tree.GetOrAddComponentInChildren<ObjectActions>();
        // Root already has the component but is inactive, so the search passes over it and adds a
        // new one to the tree itself.
        Assert.Same(tree, driver.Owner);
        Assert.Same(driver, tree.Transform.GetOrAddComponent<ObjectActions>());
    }, Content);

    [Fact]
    public void A_collider_is_fitted_to_the_sprites_with_or_without_the_origin() => Sandbox.Run(_ =>
    {
        var box = Plant().AddComponent<BoxCollider2D>();
        box.ResizeToRenderer();
        // The sprite is 2 units wide and centred at x = 4, so it spans 3 to 5. With the origin
        // included the box spans 0 to 5, which gives width 5 and centre 2.5.
        Assert.Equal((new Vector2(5, 2), new Vector2(2.5f, 0)), (box.Size, box.Offset));
        box.ResizeToRendererBounds();
        Assert.Equal((new Vector2(2, 2), new Vector2(4, 0)), (box.Size, box.Offset));
    }, Content);

    [Theory]
    [InlineData(true, "P-1 C0 D1")]
    [InlineData(false, "C-1 D0")]
    public void A_limb_is_renumbered_as_a_skeleton_of_its_own(bool includeSelf, string expected)
    {
        // The numbers are parent indices in the list: P hangs on R, C on P, D on C, and X on R. X
        // is no descendant of P, so it is left out, and the remaining indices are counted anew
        // with -1 for the top.
        var bones = "RPCDX".Zip([-1, 0, 1, 2, 0], (id, parent) => new SpriteBone($"{id}", $"{id}", parent)).ToArray();
        var limb = bones.GetSkeletonWithParent(bones[1], includeSelf);
        Assert.Equal(expected, string.Join(' ', limb.Select(bone => $"{bone.Name}{bone.ParentId}")));
    }

    private static SceneObject Plant()
    {
        // The label added by instantiating is removed so that paths starting with "Tree" match.
        var tree = AssetCatalog.Find<SceneObject>("Tree")!.Instantiate();
        tree.RemoveCloneLabel();
        return tree;
    }
}
