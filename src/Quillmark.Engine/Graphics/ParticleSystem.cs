using System.Runtime.InteropServices;

namespace Quillmark.Engine.Graphics;

/// <summary>
/// Throws small sprites or coloured slips in a cone: a burst each time it is enabled, and a steady stream if it has a
/// rate. The particles live in the world, so they stay behind when the emitter moves.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    /// <summary>Without one, particles are plain rectangles.</summary>
    public Sprite? Sprite;

    /// <summary>Each particle takes one of these.</summary>
    public List<Color> Colors = [];

    public int BurstCount;

    /// <summary>Particles a second.</summary>
    public float Rate;

    public float MinLifetime = 1, MaxLifetime = 1;
    public float MinSpeed = 1, MaxSpeed = 1;
    public Vector2 Size = new(0.1f);

    /// <summary>Half the opening of the cone, in degrees.</summary>
    public float ConeAngle = 25;

    /// <summary>
    /// Euler angles that turn the cone, which starts out along the object's z axis. -90 about x is up.
    /// </summary>
    public Vector3 ShapeRotation = new(-90, 0, 0);

    /// <summary>Particles start anywhere in a box of this size around the object.</summary>
    public Vector2 ShapeSize;

    public Vector2 Gravity;

    /// <summary>How quickly the air slows a particle, per second.</summary>
    public float Drag;

    /// <summary>The fastest a particle turns and flutters, in degrees a second.</summary>
    public float Spin;

    private readonly List<Particle> _particles = [];
    private float _owed;

    /// <summary>While false no new particles appear; those in the air live on.</summary>
    public bool Emitting { get; set; } = true;

    public int ParticleCount => _particles.Count;

    public override Rect LocalBounds => default;

    public void Clear()
    {
        _particles.Clear();
        Redraw.Request();
    }

    public override Rect AreaIn(Camera camera) => camera.VisibleRect;

    public override bool IsSeenBy(Camera camera) => _particles.Count > 0 && base.IsSeenBy(camera);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _particles.Clear();
        _owed = BurstCount;
    }

    protected override void OnUpdate()
    {
        var seconds = Time.Delta;
        if (seconds <= 0) return;
        if (_particles.Count > 0) Redraw.Request();
        for (_owed = Emitting ? _owed + Rate * seconds : 0; _owed >= 1; _owed--) _particles.Add(Spawn());

        var slowing = MathF.Exp(-Drag * seconds);
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
        {
            particle.Velocity = (particle.Velocity + Gravity * seconds) * slowing;
            particle.Position += particle.Velocity * seconds;
            particle.Age += seconds;
        }

        _particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
    }

    protected override void DrawLocal(DrawContext context)
    {
        var area = new Rect(-Size.X / 2, -Size.Y / 2, Size.X, Size.Y);
        foreach (var particle in _particles)
        {
            var turn = particle.Spin * (particle.Age + particle.Lifetime);
            context.SetTransform(
                Matrix4x4.CreateScale(1, MathF.Cos(turn * 1.7f), 1)
                * Matrix4x4.CreateRotationZ(turn)
                * Matrix4x4.CreateTranslation(new Vector3(particle.Position, 0)));
            var fade = Math.Clamp(MathF.Min(particle.Age * 10, (1 - particle.Age / particle.Lifetime) * 4), 0, 1);
            context.DrawSprite(Sprite, area, particle.Color with { A = particle.Color.A * fade }, Shading);
        }
    }

    private Particle Spawn()
    {
        var lean = float.DegreesToRadians(ConeAngle) * MathF.Sqrt(Between(0, 1));
        var (sin, cos) = MathF.SinCos(Between(0, MathF.Tau));
        var along = new Vector3(MathF.Sin(lean) * cos, MathF.Sin(lean) * sin, MathF.Cos(lean));
        var aim = Transform.Rotation * Rotations.FromEuler(ShapeRotation);
        return new Particle
        {
            Position = Transform.Position.XY() + ShapeSize * new Vector2(Between(-0.5f, 0.5f), Between(-0.5f, 0.5f)),
            Velocity = Vector3.Transform(along, aim).XY() * Between(MinSpeed, MaxSpeed),
            Lifetime = Between(MinLifetime, MaxLifetime),
            Spin = float.DegreesToRadians(Between(-Spin, Spin)),
            Color = Colors.Count == 0 ? Color.White : Colors[Random.Shared.Next(Colors.Count)],
        };
    }

    // Not the game's dice: how many sparks fly must not change what a script draws.
    private static float Between(float low, float high) => float.Lerp(low, high, Random.Shared.NextSingle());

    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Lifetime, Spin;
        public Color Color;
    }
}
