namespace Quillmark.Engine.Physics;

/// <summary>Holds its object's body in place beside another, as far as its strength allows.</summary>
public sealed class MotorJoint2D : Component
{
    public Body2D? ConnectedBody;

    /// <summary>Where the other body belongs, along this body's own axes, in world units.</summary>
    public Vector2 LinearOffset;

    public float MaxForce = 10_000;
    public float MaxTorque = 10_000;

    /// <summary>The share of the way back into place that one step tries to make up, from 0 to 1.</summary>
    public float CorrectionScale = 0.3f;

    protected override void OnEnabled() => Physics2D.Joints.Add(this);

    protected override void OnDisabled() => Physics2D.Joints.Remove(this);
}
