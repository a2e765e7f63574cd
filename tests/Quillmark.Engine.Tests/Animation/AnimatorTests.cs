/*
 * Runs small animation controllers, written as YAML in the tests, on a door object with one child
 * and checks states, parameters and animated members frame by frame. Play loads the controller
 * beside the Door template and passes the host and the door's Animator to the body. Parameters are
 * set first and take effect when the host steps, so the order of setting and stepping and the
 * number of frames are part of what is tested. The expected numbers rest on 60 frames a second.
 */
using Quillmark.Engine.Animation;

namespace Quillmark.Engine.Tests.Animation;

public class AnimatorTests
{
    private const string Door = """
        type: Template
        components:
          - Animator: { controller: Moves }
        children:
          - { name: Leaf, position: [1, 5] }
        """;

    [Fact]
    public void ATriggerWaitsUntilATransitionUsesIt() => Play("""
        triggers: [Open, Shut]
        states: { shut: , open: }
        transitions:
          - { from: shut, to: open, when: Open }
          - { from: open, to: shut, when: Shut }
        """, (host, door) =>
    {
        // No transition out of "shut" uses this trigger, so it stays set for five frames. Once
        // "open" is reached it is used at once and cleared. The unknown name is ignored.
        door.SetTrigger("Shut");
        door.SetTrigger("Unknown");
        host.Step(5);
        Assert.True(door.GetBool("Shut"));

        door.SetTrigger("Open");
        host.Step();
        Assert.Equal("open", door.CurrentState().Name);
        host.Step(5);
        Assert.Equal(("shut", false), (door.CurrentState().Name, door.GetBool("Shut")));
    });

    /// <summary>
    /// Transitions without a from can be taken from whichever state is current, and members that
    /// "shut" does not animate return to the values they had before.
    /// </summary>
    [Fact]
    public void TracksWritePartsOfMembersAndGiveThemBack() => Play("""
        bools: { Open: false }
        states:
          shut:
          open:
            linear: true
            tracks:
              Leaf/Transform.localPosition.x: { 0: 2, 1: 4 }
              Leaf/SceneObject.active: { 0: true, 0.75: false }
        transitions:
          - { to: open, when: Open }
          - { to: shut, when: not Open, duration: 1 }
        """, (host, door) =>
    {
        var leaf = door.Transform.Children[0];
        door.SetBool("Open", true);
        // The first frame enters "open" at time 0 and the other 30 make half a second, so x is
        // halfway from 2 to 4. Only x is written: y keeps its 5.
        host.Step(31);
        Assert.Equal(3, leaf.LocalPosition.X, 0.001);
        Assert.Equal((5, true), (leaf.LocalPosition.Y, leaf.Owner.Active));
        host.Step(60);
        Assert.Equal((4, false), (leaf.LocalPosition.X, leaf.Owner.Active));

        door.SetBool("Open", false);
        // Half of the one-second blend is over, so x is halfway between the animated 4 and the
        // leaf's own 1.
        host.Step(31);
        Assert.Equal(2.5, leaf.LocalPosition.X, 0.001);
        host.Step(31);
        Assert.Equal((1, true), (leaf.LocalPosition.X, leaf.Owner.Active));

        // Once the blend is over the animator no longer writes the position, so a value set from
        // outside stays.
        leaf.LocalPosition = Vector3.Zero;
        host.Step();
        Assert.Equal(Vector3.Zero, leaf.LocalPosition);
    });

    /// <summary>
    /// The upper layer moves the result a quarter of the way from 10 to 20, which is 12.5. The two
    /// tracks spell the member in different case and still reach the same one.
    /// </summary>
    [Fact]
    public void ALayerIsLaidOverThoseBelowByItsWeight() => Play("""
        states: { still: { tracks: { Leaf/Transform.localPosition.x: 10 } } }
        layers:
          - { name: Lean, weight: 0, states: { far: { tracks: { Leaf/Transform.LocalPosition.X: 20 } } } }
        """, (host, door) =>
    {
        door.SetLayerWeight(door.LayerIndex("Lean"), 0.25f);
        host.Step();
        Assert.Equal(12.5f, door.Transform.Children[0].LocalPosition.X);
    });

    [Fact]
    public void ALoopIsLeftOnlyAtItsExitTime() => Play("""
        ints: { Mood: 0 }
        states: { idle: { loop: true, length: 1 }, cross: }
        transitions:
          - { from: idle, to: cross, when: Mood > 2, exitTime: 0.5 }
        """, (host, door) =>
    {
        host.StepSeconds(1.75);
        // At 1.75 the exit point of the second round, 1.5, has passed. The condition is true from
        // now on, but the state is left only at the next one, 2.5.
        door.SetInt("Mood", 3);
        host.StepUntil(() => door.CurrentState().Name == "cross");
        Assert.Equal(2.5, Time.Now, 0.02);
    });

    [Fact]
    public void TheLargestSpeedEndsOneStateAFrame() => Play("""
        floats: { Hurry: 1 }
        states:
          a: { speedParameter: Hurry, speed: 2, length: 100, behaviours: [Diary] }
          b: { speedParameter: Hurry, loop: true, behaviours: [Diary] }
        transitions: [{ from: a, to: b }, { from: b, to: a }]
        """, (host, door) =>
    {
        // Doubled by the state's own speed this exceeds the range of a float. Progress still stops
        // at 1, and the next state starts from 0 with no time carried over, even where the state
        // loops.
        door.SetFloat("Hurry", float.MaxValue);
        host.Step(3);
        Assert.Equal("+a0 a1 -a1 +b0 b1 -b1 +a0", string.Join(' ', Diary.Entries));
    });

    [Theory]
    [InlineData("transitions: [{ to: nowhere }]", "\"nowhere\" is unknown; expected a state")]
    [InlineData("transitions: [{ to: Empty, when: Sunny }]", "expected a parameter")]
    [InlineData("states: { a: { tracks: { Transform.height: 1 } } }", "expected a member of Transform")]
    [InlineData("states: { a: { tracks: { Transform.localScale.x: wide } } }", "expected a number")]
    public void AMistakeIsReportedWithItsLine(string yaml, string complaint) => Sandbox.Run(_ =>
    {
        Assert.Null(AssetCatalog.Find<AnimatorController>("Moves"));
        Assert.Contains("Moves.yaml:2", TestLog.Problems.Single().Message);
        TestLog.Expect(complaint);
    }, ("Moves.yaml", "type: AnimatorController\n" + yaml));

    /// <summary>
    /// No frame is stepped here before the body runs, so the tests count frames from the door's
    /// first one.
    /// </summary>
    private static void Play(string controller, Action<HeadlessHost, Animator> body) => Sandbox.Run(
        host => body(host, AssetCatalog.Find<SceneObject>("Door")!.Instantiate().GetComponent<Animator>()!),
        ("Door.yaml", Door), ("Moves.yaml", "type: AnimatorController\n" + controller));

    private sealed class Diary : StateBehaviour
    {
        /// <summary>
        /// The controller creates the behaviour from its name, so the test has no instance to ask
        /// and reads a static list. Nothing clears it: a second test using Diary would see these
        /// entries too.
        /// </summary>
        public static List<string> Entries { get; } = [];

        public override void OnEnter(Animator animator, StateInfo state, int layer) => Note("+", state);

        public override void OnUpdate(Animator animator, StateInfo state, int layer) => Note("", state);

        public override void OnExit(Animator animator, StateInfo state, int layer) => Note("-", state);

        private static void Note(string sign, StateInfo state) => Entries.Add(sign + state.Name + state.NormalizedTime);
    }
}
