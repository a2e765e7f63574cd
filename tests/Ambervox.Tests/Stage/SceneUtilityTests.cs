/*
 * Checks small scene components in two settings. The first test builds a holder from templates
 * written in the test and watches its spawned prop, its kept child, its collider and its layer
 * from step to step. The second plays a script and hides the objects that block the pointer.
 */
using Ambervox.Dialogue.Input;
using Ambervox.Stage.Utilities;
using Ambervox.Tests.Play;
using Quillmark.Engine.Physics;
using Quillmark.Framework.Messaging;

namespace Ambervox.Tests.Stage;

public class SceneUtilityTests
{
    [Fact]
    public void Templates_are_kept_spawned_and_cycled_as_authored() => Sandbox.Run(
        host =>
        {
            var holder = AssetCatalog.Find<SceneObject>("Holder")!.Instantiate();
            // The prop is there before any step: the holder's position [2, 1] plus spawnPosition
            // [1, 1] gives (3, 2).
            Assert.Equal(new Vector3(3, 2, 0), SceneObject.Find("Prop(Clone)")!.Transform.Position);

            host.Step();
            var first = holder.GetComponent<TemplateChild>()!.TemplateInstance!;
            Assert.Equal(("Prop", holder.Layer), (first.Name, first.Layer));
            // The holder has no sprite of its own, so the size is that of the child's: 300 by 200
            // pixels at 100 to the unit.
            Assert.Equal(new Vector2(3, 2), holder.GetComponent<BoxCollider2D>()!.Size);
            // A child whose name no longer fits its template is replaced at the next step, not
            // renamed.
            first.Name = "Renamed";
            host.Step();
            Assert.Equal("Prop", Assert.Single(holder.Transform.Children).Name);
            Assert.False(first.IsAlive());

            string NextLayer(int _)
            {
                holder.DispatchEvent("Next");
                return Layers.NameOf(holder.Layer);
            }

            // The list names A and B, and the layer the holder began with is the last stop before
            // the round starts again.
            Assert.Equal(["A", "B", "Own", "A"], Enumerable.Range(0, 4).Select(NextLayer));
        },
        ("Box.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="300" height="200"/>"""),
        ("Prop.yaml", "type: Template\ncomponents: [SpriteRenderer: {sprite: Box}]"),
        ("Holder.yaml", """
            type: Template
            position: [2, 1]
            layer: Own
            components:
              - BoxCollider2D
              - TemplateChild: { childTemplate: Prop }
              - SpawnTemplateOnAwake: { objectToSpawn: Prop, spawnPosition: [1, 1] }
              - CycleLayerOnEvent: { listenEventName: Next, variableList: [A, B] }
            """));

    [Fact]
    public void A_blocker_hidden_under_the_pointer_gives_up_its_token() => PlayedGame.RunScript("One.\nTwo.", game =>
    {
        game.AdvanceTo("One.");
        var tokens = SceneObject.FindAll<GameInputManager>().Single().UIMouseBlockers;
        Assert.NotEmpty(tokens);
        // The tokens were fetched once, above, so the same collection must empty as the blockers
        // are switched off, with no step in between.
        foreach (var blocker in SceneObject.FindAll<UIMouseBlocker>()) blocker.Owner.Active = false;
        Assert.Empty(tokens);
    });
}
