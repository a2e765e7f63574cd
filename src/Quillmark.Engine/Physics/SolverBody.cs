using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Quillmark.Engine.Physics;

/// <summary>The solver's twin of a <see cref="Body2D"/>, or a fixed anchor for a collider that has none.</summary>
internal sealed class SolverBody
{
    private const float LeastMass = 1e-4f;
    private static readonly Vector2 Gravity = new(0, -9.81f);

    private readonly Transform _transform;
    private readonly Body2D? _body;
    private float _weighedAt;

    public SolverBody(World world, Component source)
    {
        (_transform, _body) = (source.Transform, source as Body2D);
        Pose = Pose2D.Of(_transform);
        Native = world.CreateBody(Pose.Position.ToSolver(), Pose.Angle);
    }

    public Body Native { get; }

    /// <summary>The last pose on which the transform and the solver agreed.</summary>
    public Pose2D Pose { get; private set; }

    public bool CanMove => Native.BodyType != BodyType.Static;

    public int Depth
    {
        get
        {
            var depth = 0;
            for (var place = _transform.Parent; place is not null; place = place.Parent)
                depth++;
            return depth;
        }
    }

    /// <summary>
    /// Where its component left it and with nothing pushing it: fixed, asleep, or driven by code at no speed to speak
    /// of. The solver never puts a body that code drives to sleep.
    /// </summary>
    public bool IsStill => Pose2D.Of(_transform).IsNear(Pose) && (_body is null || _body.Force == default)
        && Native.BodyType switch
        {
            BodyType.Static => true,
            BodyType.Kinematic => Native.LinearVelocity.LengthSquared() < 1e-8f && Native.AngularVelocity == 0,
            _ => !Native.Awake,
        };

    /// <summary>The solver works out a mass of its own whenever a body's shapes change.</summary>
    public void ForgetMass() => _weighedAt = 0;

    public void FollowTransform()
    {
        var pose = Pose2D.Of(_transform);
        if (pose.IsNear(Pose)) return;

        // The solver counts whole turns, and a joint would unwind any that went missing.
        Native.SetTransform(pose.Position.ToSolver(), Native.Rotation + Pose.TurnTo(pose));
        Native.Awake = true;
        Pose = pose;
    }

    public void TakeSettings()
    {
        if (_body is null) return;

        var kind = _body.Kind switch
        {
            BodyKind.Dynamic => BodyType.Dynamic,
            BodyKind.Kinematic => BodyType.Kinematic,
            _ => BodyType.Static,
        };
        if (Native.BodyType != kind)
        {
            Native.BodyType = kind;
            ForgetMass();
        }

        (Native.LinearDamping, Native.AngularDamping) = (_body.LinearDamping, _body.AngularDamping);
        Native.LinearVelocity = _body.Velocity.ToSolver();
        if (kind == BodyType.Dynamic)
            Push(_body, Math.Max(_body.Mass, LeastMass));
        _body.Force = default;
    }

    public void MoveTransform()
    {
        if (_body is null || !CanMove) return;

        _body.Velocity = Native.LinearVelocity.ToEngine();
        Pose = new Pose2D(Native.Position.ToEngine(), Native.Rotation);
        if (!Pose.IsNear(Pose2D.Of(_transform)))
            Pose.ApplyTo(_transform);
    }

    private void Push(Body2D body, float mass)
    {
        if (_weighedAt != mass)
        {
            Native.ResetMassData();
            var spread = Native.Inertia / Native.Mass;
            Native.Mass = _weighedAt = mass;
            Native.Inertia = mass * (spread > 0 ? spread : 1);
        }

        // Weight alone must not wake a body: one at rest sleeps, and lets the picture rest too.
        if (Native.Awake || body.Force != default)
            Native.ApplyForce((body.Force + Gravity * body.GravityScale * mass).ToSolver(), Native.WorldCenter);
    }
}
