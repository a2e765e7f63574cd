/*
 * Checks property handles that are written in YAML content, stored on a component and bound again
 * in each placed copy. Lamp builds the text of a template with a Dimmer and a child named Bulb,
 * Sandbox.Run receives it as content, and Place instantiates the template and returns the new
 * copy's Dimmer. The tests then work through the Tint handle or the Label, which is either a
 * literal or a reference.
 */
namespace Quillmark.Framework.Tests.Properties;

public class StoredPropertyTests
{
    [Theory]
    [InlineData("Bulb.Color")]
    [InlineData("./Bulb:SpriteRenderer.Color")]
    [InlineData("{ targetType: Component, targetComponent: 'Bulb:SpriteRenderer', memberName: Color }")]
    public void Each_copy_of_a_template_binds_its_own_member(string handle) => Sandbox.Run(_ =>
    {
        var (first, second) = (Place(), Place());
        first.Tint.SetValue(Color.Red);
        // Writing through the first copy reaches its own Bulb, while the second still reads white;
        // a binding left on the template would have changed both or neither.
        Assert.Equal(Color.Red, first.GetComponentInChildren<SpriteRenderer>()!.Color);
        Assert.Equal(Color.White, second.Tint.GetValue());
        Assert.False(first.Tint.IsDynamic);
    }, Lamp($"tint: {handle}"));

    [Fact]
    public void A_member_of_another_type_is_a_mistake_in_the_content() => Sandbox.Run(_ =>
    {
        Assert.Null(AssetCatalog.Find<SceneObject>("Lamp"));
        TestLog.Expect("Lamp.yaml:3: \"FlipX\" is unknown; expected a Color member of Bulb");
    }, Lamp("tint: Bulb.FlipX"));

    [Fact]
    public void A_players_file_neither_holds_nor_chooses_a_member() => Sandbox.Run(_ =>
    {
        var dimmer = Place();
        Assert.DoesNotContain("memberName", Json.Write(dimmer));
        // The overwrite tries to point the reference at Tag; Label still reads the name of the
        // Bulb, so the member comes from content alone.
        Json.Overwrite("""{"Label":{"reference":{"memberName":"Tag"}}}""", dimmer);
        Assert.Equal("Bulb", dimmer.Label);
    }, Lamp("label: { ref: Bulb.Name }"));

    [Fact]
    public void A_value_reference_keeps_its_literal_while_it_refers() => Sandbox.Run(_ =>
    {
        var dimmer = Place();
        dimmer.Label.Reference = new StringPropertyDelegate();
        dimmer.Label.ToggleType();
        Assert.Throws<InvalidPropertyException>(dimmer.Label.GetValue);

        dimmer.Label.Reference.SetTargetObject(dimmer.Owner, EnginePropertyDelegate.TargetObjectType.Object);
        dimmer.Label.Reference.SetMemberInfo(typeof(SceneObject).GetProperty(nameof(SceneObject.Tag)));
        // In reference mode this writes to the owner's Tag. Toggling back then reads the untouched
        // literal, which gives "plain" beside "lit".
        dimmer.Label.SetValue("lit");
        dimmer.Label.ToggleType();
        Assert.Equal(("plain", "lit"), (dimmer.Label.GetValue(), dimmer.Owner.Tag));
    }, Lamp("label: plain"));

    [Fact]
    public void A_target_without_the_member_clears_the_handle_but_is_remembered() => Sandbox.Run(_ =>
    {
        var dimmer = Place();
        dimmer.Tint.SetTargetObject(dimmer, EnginePropertyDelegate.TargetObjectType.Component);
        // Dimmer has no Color, so the member name is emptied; a component target is reported here
        // through its owner.
        Assert.Equal(("", dimmer.Owner), (dimmer.Tint.MemberName, dimmer.Tint.TargetEngineObject));
    }, Lamp("tint: Bulb.Color"));

    [Fact]
    public void A_component_is_bound_as_a_component_only_when_it_is_given_as_one() => Sandbox.Run(_ =>
    {
        var bulb = new SceneObject("Bulb").AddComponent<SpriteRenderer>();
        var color = typeof(SpriteRenderer).GetProperty(nameof(SpriteRenderer.Color))!;
        // The cast changes only the static type, which picks the constructor: the first handle
        // stores the component as a plain object, the others as a component.
        EnginePropertyDelegate<Color>[] handles =
        [
            new((EngineObject)bulb, color),
            new(bulb, color),
            EnginePropertyDelegate<Color>.FromExpression(bulb, renderer => renderer.Color),
        ];

        Assert.Equal(
            ["Object Bulb", "Component Bulb", "Component Bulb"],
            handles.Select(handle => $"{handle.TargetType} {handle.TargetEngineObject?.Name}"));
        Assert.Same(bulb, handles[0].TargetEngineObject);
        Assert.All(handles, handle => Assert.Equal(bulb.Color, handle.GetValue()));
    });

    private static Dimmer Place() => AssetCatalog.Find<SceneObject>("Lamp")!.Instantiate().GetComponent<Dimmer>()!;

    private static (string, string) Lamp(string field) => ("Lamp.yaml", $$"""
        type: Template
        components:
          - Dimmer: { {{field}} }
        children:
          - { name: Bulb, components: [SpriteRenderer] }
        """);

    private sealed class Dimmer : Component
    {
        public ColorPropertyDelegate Tint = new();
        public StringValueRef Label = new();
    }
}
