namespace Quillmark.Engine.Physics;

/// <summary>What moves a body.</summary>
public enum BodyKind
{
    /// <summary>Forces, joints and collisions.</summary>
    Dynamic,

    /// <summary>Only its own velocity.</summary>
    Kinematic,

    /// <summary>Nothing.</summary>
    Static,
}

/// <summary>
/// Hands its object to the simulation, with the colliders on and below it. Moving the transform still works, and
/// carries the body along.
/// </summary>
public sealed class Body2D : Component
{
    public BodyKind Kind;
    public float Mass = 1;
    public float LinearDamping;
    public float AngularDamping = 0.05f;
    public float GravityScale = 1;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>The sum of the forces waiting for the next step.</summary>
    internal Vector2 Force { get; set; }

    /// <summary>Pushes the body at its centre of mass for the length of the next step.</summary>
    public void AddForce(Vector2 force) => Force += force;

    protected override void OnEnabled() => Physics2D.Bodies.Add(this);

    protected override void OnDisabled() => Physics2D.Bodies.Remove(this);
}
