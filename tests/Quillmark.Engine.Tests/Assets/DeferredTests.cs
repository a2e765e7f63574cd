/*
 * Checks that a template's child marked deferred stays a bare object until it is shown, referred
 * into or built by hand, and then equals one that was made whole. Most tests load a Hall scene
 * that places the Wing template, then compare the deferred Menu with its undeferred Twin through
 * Shape and through what Witness recorded. The rest cover when a reference or an amendment forces
 * the parts to be made, and what a mistake inside them costs.
 */
using static Quillmark.Engine.Tests.Assets.ContentTests;
using static Quillmark.Engine.Tests.Scenes.LifecycleTests;

namespace Quillmark.Engine.Tests.Assets;

public class DeferredTests
{
    /// <summary>
    /// The tests count on this template giving a Witness to its top object and to its one child,
    /// Wick.
    /// </summary>
    private static readonly (string, string) s_lamp = ("Lamp.yaml", Lamp);

    // What a deferred object's templates give its own object is there before the rest.
    private static readonly (string, string) s_lantern =
        ("Lantern.yaml", "type: Template\ntemplate: Lamp\nlayer: UI\ntag: Light");

    /// <summary>
    /// Menu and Twin differ only in name and in being deferred, which makes Twin the measure for
    /// Menu. Spare is built without being shown.
    /// </summary>
    private static readonly (string, string) s_wing = ("Wing.yaml", """
        type: Template
        children:
          - { template: Lantern, name: Menu, active: false, deferred: true }
          - { template: Lantern, name: Twin, active: false }
          - { template: Lantern, name: Spare, active: false, deferred: true }
        """);

    /// <summary>A scene of a switch whose placard has the given field, and the wing.</summary>
    private static (string, string) Hall(string field) =>
        ("Hall.yaml", $$"""
            type: Scene
            objects: [{ name: Switch, components: [Placard: { {{field}} }] }, template: Wing]
            """);

    /// <summary>
    /// Inactive objects are included because the wing's children start hidden. Single throws when
    /// the name is missing or occurs twice.
    /// </summary>
    private static SceneObject Named(string name) =>
        SceneObject.All(includeInactive: true).Single(found => found.Name == name);

    /// <summary>
    /// Gives one entry for each object, parents first, such as "Wick UI  True: Transform, Witness".
    /// The two spaces are where an empty tag stands.
    /// </summary>
    private static string Shape(SceneObject top) => string.Join("; ", top.Subtree().Select(member =>
        $"{member.Name} {Layers.NameOf(member.Layer)} {member.Tag} {member.Active}: "
        + string.Join(", ", member.Components.Select(component => component.GetType().Name))));

    [Fact]
    public void A_deferred_object_is_bare_and_held_until_first_shown_and_then_opens_as_it_would_have_whole() =>
        Sandbox.Run(host =>
        {
            AssetCatalog.LoadScene("Hall");
            host.Step();
            var (menu, twin) = (Named("Menu"), Named("Twin"));
            // The one component is the Transform.
            Assert.Equal((true, 1, 0), (menu.IsDeferred, menu.Components.Count, menu.Transform.Children.Count));
            Assert.Equal((Layers.UI, "Light", false), (menu.Layer, menu.Tag, menu.Active));
            // A reference to the deferred object itself is satisfied by the bare object and does
            // not make its parts.
            Assert.Same(menu.Transform, Named("Switch").GetComponent<Placard>()!.Board);
            // Drops what loading recorded, so that the next Take holds only what showing Twin
            // caused.
            Witness.Take();

            twin.SetActive(true);
            var whole = Witness.Take();
            menu.SetActive(true);
            Assert.Equal(whole.Replace("Twin", "Menu"), Witness.Take());
            Assert.Equal(Shape(twin).Replace("Twin", "Menu"), Shape(menu));
            // The template's inner reference must lead to Menu's own Wick and not to the one under
            // Twin.
            Assert.Same(menu.Transform.Find("Wick")!.Owner, menu.GetComponent<Witness>()!.Partner!.Owner);

            // Made while hidden, as in the frames after a start, its parts change no picture.
            var (spare, pictures) = (Named("Spare"), Redraw.Visible);
            spare.BuildDeferred();
            Assert.Equal((false, 2, pictures), (spare.IsDeferred, spare.Subtree().Count, Redraw.Visible));
        },
        s_lamp, s_lantern, s_wing, Hall("board: Menu"));

    /// <summary>
    /// Wick alone names two objects. Menu comes before Twin, so the right answer is Menu's Wick,
    /// and a search that passed over the deferred object would wrongly give Twin's. Naming Twin
    /// leaves Menu as it is.
    /// </summary>
    [Theory]
    [InlineData("board: Wing/Menu/Wick", "Menu/Wick", false)]
    [InlineData("board: Wick", "Menu/Wick", false)]
    [InlineData("board: Twin", "Wing/Twin", true)]
    public void A_reference_that_may_lead_into_a_deferred_object_makes_it_and_finds_what_it_would_have_whole(
        string field, string found, bool staysDeferred) => Sandbox.Run(host =>
        {
            AssetCatalog.LoadScene("Hall");
            host.Step();
            var board = Named("Switch").GetComponent<Placard>()!.Board!;
            Assert.Equal((found, staysDeferred), ($"{board.Parent!.Name}/{board.Name}", Named("Menu").IsDeferred));
        },
        s_lamp, s_lantern, s_wing, Hall(field));

    [Fact]
    public void What_a_scene_amends_in_a_deferred_object_comes_after_what_its_own_description_gives() =>
        Sandbox.Run(host =>
        {
            AssetCatalog.LoadScene("Hall");
            host.Step();
            var menu = Named("Menu");
            // Menu has not been shown, yet its child exists, since the scene amends Menu/Wick and
            // that needs the object to be there.
            var wick = menu.Transform.Children.Single().Owner;
            // Placard stands after Witness in both entries: the scene's additions follow the
            // template's components, as they would in an object made whole.
            Assert.Equal(
                ["Menu UI Light False: Transform, Witness, Placard", "Wick UI  True: Transform, Witness, Placard"],
                Shape(menu).Split("; "));
            Assert.Equal(("Outer", "Inner"), (menu.GetComponent<Placard>()!.Text, wick.GetComponent<Placard>()!.Text));
        },
        s_lamp, s_lantern, s_wing, ("Hall.yaml", """
            type: Scene
            objects:
              - template: Wing
                children:
                  - { name: Menu, components: [Placard: { text: Outer }] }
                  - { name: Menu/Wick, components: [Placard: { text: Inner }] }
            """));

    [Fact]
    public void A_mistake_in_a_deferred_part_is_found_by_the_check_and_when_shown_costs_only_the_parts() =>
        Sandbox.Run(host =>
        {
            AssetCatalog.LoadScene("Hall");
            host.Step();
            var menu = Named("Menu");
            Assert.Empty(ContentMistakes.All);

            // Loading the scene left the unread part's mistake unfound. The check finds it without
            // making the parts of the Menu already placed.
            CatalogCheck.LoadAll();
            Assert.Equal("Lamp.yaml:5", Assert.Single(ContentMistakes.All).ToString()[..11]);
            Assert.True(menu.IsDeferred);

            menu.SetActive(true);
            // Menu is shown and no longer deferred, but has only its Transform: the bad child
            // costs the valid Witness too. The mistake is not listed a second time.
            Assert.Equal(
                (true, false, 1, 0),
                (menu.IsActiveInHierarchy, menu.IsDeferred, menu.Components.Count, menu.Transform.Children.Count));
            Assert.Single(ContentMistakes.All);
            TestLog.Expect("Lamp.yaml:5");
        },
        ("Lamp.yaml", "type: Template\ncomponents: [Witness]\nchildren:\n  - name: Wick\n    components: [Witnes]\n"),
        ("Hall.yaml", "type: Scene\nobjects: [{ template: Lamp, name: Menu, active: false, deferred: true }]"));
}
