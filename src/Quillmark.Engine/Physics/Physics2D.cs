namespace Quillmark.Engine.Physics;

/// <summary>The enabled colliders, bodies and joints of all scenes, and questions about them.</summary>
public static class Physics2D
{
    private static Simulation? s_simulation;

    internal static List<Collider2D> Colliders { get; } = [];

    internal static List<Body2D> Bodies { get; } = [];

    internal static List<MotorJoint2D> Joints { get; } = [];

    /// <summary>
    /// The colliders that a ray straight into the scene passes through at a point, nearest first. It sees transforms
    /// as they are now, whether or not a physics step has run since they changed.
    /// </summary>
    public static List<Collider2D> CollidersAt(Vector2 worldPoint)
    {
        var hits = Colliders.FindAll(collider => collider.Contains(worldPoint));
        return hits.Count < 2 ? hits : [.. hits.OrderBy(collider => collider.Transform.Position.Z)];
    }

    internal static double RestsUntil() =>
        (s_simulation?.IsStill ?? Bodies.Count == 0) ? Rest.UntilInput : 0;

    /// <summary>Rooms that only have things to click, which is most of them, cost nothing here.</summary>
    internal static void Step(float seconds)
    {
        if (s_simulation is null && Bodies.Count == 0) return;

        (s_simulation ??= new Simulation()).Step(seconds);
        if (s_simulation.IsEmpty)
            s_simulation = null;
    }
}
