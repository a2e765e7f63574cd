/*
 * Builds small scenes from YAML text and checks 2D point queries, contacts and joints by stepping
 * a headless host. InScene wraps a list of objects into a scene file, loads it, and only then runs
 * the test body. Contact callbacks are gathered by the Lookout component in a static list, which
 * the tests compare with the expected order.
 */
using Quillmark.Engine.Physics;

namespace Quillmark.Engine.Tests.Physics;

public class PhysicsTests
{
    /// <summary>
    /// Notched lies at z -1 and so comes before Plank. The point (0.5, 1.5) falls in its notch,
    /// leaving only Plank, which covers it because of its 60 degree turn. Disc's negative x scale
    /// mirrors its offset: its centre is at -1 + 0.5 * -2 = -2, so (-2.9, 0) is inside. Off would
    /// cover all four points if it were enabled.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.9f, "Notched Plank")]
    [InlineData(0.5f, 1.5f, "Plank")]
    [InlineData(-1.5f, 1.5f, "")]
    [InlineData(-2.9f, 0, "Disc")]
    public void APointFindsTheShapesItLiesInNearestFirst(float x, float y, string expected) => InScene("""
          - { name: Plank, rotation: 60, scale: [4, 1], components: [BoxCollider2D] }
          - { name: Disc, position: [-1, 0], scale: [-2, 2], components: [CircleCollider2D: { offset: [0.5, 0] }] }
          - name: Notched
            position: [0, 0, -1]
            components:
              - PolygonCollider2D: { points: [[0, 0], [1, 0], [1, 2], [0.5, 1], [0, 2]] }
          - { name: Off, components: [BoxCollider2D: { size: 9, enabled: false }] }
          - { name: Flat, scale: [0, 9], components: [BoxCollider2D] }
        """, _ => Assert.Equal(expected, string.Join(' ', Physics2D.CollidersAt(new(x, y)).Select(hit => hit.Name))));

    [Fact]
    public void AFallingBodyPassesATriggerLandsAndComesToRest() => InScene("""
          - { name: Ball, position: [0, 4], components: [Body2D, Lookout], children: [components: [CircleCollider2D]] }
          - { name: Hoop, position: [0, 2], components: [BoxCollider2D: { isTrigger: true }] }
          - name: Floor
            components:
              - PolygonCollider2D: { points: [[-3, -1], [3, -1], [3, 1], [2, 0], [-2, 0], [-3, 1]] }
        """, host =>
    {
        var ball = SceneObject.Find("Ball")!;
        host.StepSeconds(3);
        // The circle sits on a child but moves with the parent's body. It rests one radius, 0.5,
        // above the floor's flat part at y = 0.
        Assert.Equal(0.5, ball.Transform.Position.Y, 0.03);
        Assert.Equal(Vector2.Zero, ball.GetComponent<Body2D>()!.Velocity);

        // Taking the floor away must end the contact and set the resting ball falling again.
        SceneObject.Find("Floor")!.Destroy();
        host.StepSeconds(1);
        // Stayed is reported over and over; Distinct keeps the first of each entry, so the order
        // of phases is still checked.
        Assert.Equal(
            ["Began in Hoop", "Stayed in Hoop", "Ended in Hoop", "Began on Floor", "Stayed on Floor", "Ended on Floor"],
            Lookout.Seen.Distinct());
        Assert.True(ball.Transform.Position.Y < -1);
    });

    [Fact]
    public void AKinematicBodyMovedByItsTransformMeetsAFixedTrigger() => InScene("""
          - { name: Dart, position: [-3, 0], components: [Body2D: { kind: Kinematic }, BoxCollider2D] }
          - { name: Ring, components: [CircleCollider2D: { isTrigger: true }, Lookout] }
        """, host =>
    {
        // The body is placed by hand in steps of 0.25, with one frame after each so that physics
        // sees every position. The listener is on the trigger, not on the body that moves.
        for (var x = -3f; x < 3; x += 0.25f)
        {
            SceneObject.Find("Dart")!.Transform.Position = new Vector3(x, 0, 0);
            host.Step();
        }

        Assert.Equal(["Began in Dart", "Ended in Dart"], Lookout.Seen.Where(entry => entry != "Stayed in Dart"));
    });

    [Fact]
    public void AJointGivesWayToAStrongerForceAndPullsBack() => InScene("""
          - { name: Hook, components: [Body2D: { kind: Static }] }
          - name: Weight
            position: [0, -1]
            components:
              - Body2D: { mass: 2, linearDamping: 5 }
              - MotorJoint2D: { connectedBody: Hook, linearOffset: [0, 1], maxForce: 50 }
        """, host =>
    {
        var weight = SceneObject.Find("Weight")!;
        // The push is twelve times the joint's maxForce, so the weight is driven aside first and
        // drawn back to (0, -1) afterwards.
        weight.GetComponent<Body2D>()!.AddForce(new Vector2(600, 0));
        host.Step(8);
        Assert.True(weight.Transform.Position.X > 0.2);
        host.StepSeconds(3);
        Assert.Equal(0, Vector3.Distance(new Vector3(0, -1, 0), weight.Transform.Position), 0.01);

        // An inactive anchor must release the joint, and the weight then drops.
        SceneObject.Find("Hook")!.Active = false;
        host.StepSeconds(1);
        Assert.True(weight.Transform.Position.Y < -2);
    });

    /// <summary>
    /// The items keep two spaces of indent once the raw string's own is cut, which places them
    /// under "objects:".
    /// </summary>
    private static void InScene(string objects, Action<HeadlessHost> body) => Sandbox.Run(host =>
    {
        AssetCatalog.LoadScene("Yard").WaitForCompletion();
        body(host);
    }, ("Yard.yaml", "type: Scene\nobjects:\n" + objects));

    private sealed class Lookout : Component, IContactListener2D
    {
        /// <summary>
        /// Nothing here clears the list, so the exact lists expected above count on each run
        /// beginning with an empty one.
        /// </summary>
        public static List<string> Seen { get; } = [];

        public void OnOverlap(ContactPhase phase, Collider2D other) => Seen.Add($"{phase} in {other.Name}");

        public void OnCollision(ContactPhase phase, Collision2D collision) =>
            Seen.Add($"{phase} on {collision.Collider.Name}");
    }
}
