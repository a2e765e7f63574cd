/*
 * Pins down the order in which scene objects are created, enabled, started, updated and destroyed,
 * and how scenes, routines and transforms behave around that. Most of the checks rest on Witness,
 * a component that adds a line to a static list in its callbacks. Witness.Take returns the lines
 * and empties the list, so a check covers only what happened since the previous Take. The other
 * tests watch a string built by routines, or transform values.
 */
using System.Collections;

namespace Quillmark.Engine.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>
    /// The root's witness refers to the one on its child. Wick's own is disabled, so it reports
    /// being created and destroyed but nothing in between.
    /// </summary>
    internal const string Lamp = """
        type: Template
        components:
          - Witness: { partner: Wick }
        children:
          - name: Wick
            components: [ Witness: { enabled: false } ]
        """;

    [Fact]
    public void Objects_are_created_then_enabled_then_started_and_die_together_at_the_frames_end() => Sandbox.Run(host =>
    {
        var template = AssetCatalog.Find<SceneObject>("Lamp")!;
        // Loading a template must not run callbacks; only its instances do.
        Assert.Equal("", Witness.Take());

        var lamp = template.Instantiate();
        Assert.Equal("Lamp(Clone) created, Wick created, Lamp(Clone) enabled", Witness.Take());
        host.Step();
        Assert.Equal("Lamp(Clone) start, Lamp(Clone) update", Witness.Take());

        lamp.Destroy();
        // A second Destroy in the same frame changes nothing. The object stays alive until the
        // frame ends and gets one more update, so "destroyed" appears once.
        lamp.Destroy();
        Assert.True(lamp.IsAlive());
        host.Step();
        Assert.Equal(
            "Lamp(Clone) update, Lamp(Clone) disabled, Lamp(Clone) destroyed beside its partner, Wick destroyed",
            Witness.Take());
        Assert.False(lamp.IsAlive() || lamp.Transform.IsAlive());
        Assert.Empty(Scene.Active.Roots);
    }, ("Lamp.yaml", Lamp));

    [Fact]
    public void A_scene_replaces_the_old_one_but_for_its_persistent_roots() => Sandbox.Run(host =>
    {
        new SceneObject("Old").AddComponent<Witness>();
        var kept = new SceneObject("Kept");
        kept.KeepAcrossScenes();
        // Throws away the lines from setting up Old.
        Witness.Take();

        // Loading without activation leaves the old scene in place and runs no callbacks; these
        // come with Activate, the old scene's first.
        var loaded = AssetCatalog.LoadScene("Pier", activate: false).WaitForCompletion()!;
        Assert.Equal("", Witness.Take());
        loaded.Activate().WaitForCompletion();

        Assert.Equal("Old disabled, Old destroyed, Lamp created, Wick created, Lamp enabled", Witness.Take());
        Assert.Equal("Pier", Scene.Active.Name);
        Assert.True(kept.IsAlive());
    }, ("Lamp.yaml", Lamp), ("Pier.yaml", "type: Scene\nobjects: [ template: Lamp ]"));

    [Fact]
    public void Routines_nest_wait_and_stop_with_their_object() => Sandbox.Run(host =>
    {
        var owner = new SceneObject().Transform;
        var steps = "";
        owner.StartRoutine(Outer());
        // A routine runs at once up to its first wait, through the nested one, before any frame is
        // stepped.
        Assert.Equal("ab", steps);

        // At scale 0 game time stands still, so RealSeconds runs out and gives "c", while the
        // Seconds wait that follows it does not move.
        Time.Scale = 0;
        host.StepSeconds(2);
        Assert.Equal("abc", steps);
        Time.Scale = 1;
        // Just over one wait of 1 s, so "d" is added once.
        host.StepSeconds(1.1);
        Assert.Equal("abcd", steps);

        // Deactivating the owner ends its routines for good; activating it again does not resume
        // them, or another "d" would follow.
        owner.Owner.Active = false;
        owner.Owner.Active = true;
        host.StepSeconds(2);
        Assert.Equal("abcd", steps);

        IEnumerator Outer()
        {
            steps += "a";
            yield return Inner();
            while (true)
            {
                yield return Wait.Seconds(1);
                steps += "d";
            }
        }

        IEnumerator Inner()
        {
            steps += "b";
            yield return Wait.RealSeconds(1);
            steps += "c";
        }
    });

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on() => Sandbox.Run(host =>
    {
        // Created first, so that its exception comes before Next's update in the frame.
        new SceneObject().AddComponent<Faulty>();
        new SceneObject("Next").AddComponent<Witness>();
        host.Step();
        Assert.EndsWith("Next update", Witness.Take());
        TestLog.Expect("out of oil");
    });

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_angles_read_back_from_0_to_360() => Sandbox.Run(_ =>
    {
        var (parent, child) = (new SceneObject().Transform, new SceneObject().Transform);
        (parent.LocalScale, parent.LocalEulerAngles) = (new Vector3(2), new Vector3(0, 0, 90));
        child.Position = new Vector3(0, 4, 0);
        child.SetParent(parent);
        // The world offset (0, 4) turned back by 90 degrees is (4, 0), and halved by the parent's
        // scale (2, 0). The child's angle becomes -90, read back as 270.
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), child.LocalPosition) < 1e-4);
        Assert.Equal(270, child.LocalEulerAngles.Z, 2);

        // The child's world position has to follow a parent moved after the attachment: x goes
        // from 0 to 1.
        parent.LocalPosition = new Vector3(1, 0, 0);
        Assert.Equal(1, child.Position.X, 3);
    });

    private sealed class Faulty : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("out of oil");
    }

    public sealed class Witness : Component
    {
        private static readonly List<string> s_seen = [];

        public Witness? Partner;

        public static string Take()
        {
            var seen = string.Join(", ", s_seen);
            s_seen.Clear();
            return seen;
        }

        protected override void OnCreated() => See("created");
        protected override void OnEnabled() => See("enabled");
        protected override void OnStart() => See("start");
        protected override void OnUpdate() => See("update");
        protected override void OnDisabled() => See("disabled");
        /// <summary>
        /// Objects that die together must still see one another as alive in this callback. Wick has
        /// no partner, and IsAlive answers false for null.
        /// </summary>
        protected override void OnDestroyed() => See(Partner.IsAlive() ? "destroyed beside its partner" : "destroyed");

        private void See(string what) => s_seen.Add($"{Name} {what}");
    }
}
