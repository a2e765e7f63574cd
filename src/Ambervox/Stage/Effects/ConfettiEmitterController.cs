/*
 * Keeps the started controller as a shared instance, through which the static Confetti call aims,
 * places and sets off all its particle systems. A call before OnStart has run only logs a warning.
 */
namespace Ambervox.Stage.Effects;

/// <summary>The confetti cannon that scripts fire.</summary>
public sealed class ConfettiEmitterController : Component
{
    /// <summary>Beyond the bottom right corner of the picture.</summary>
    public static readonly Vector3 DefaultPosition = new(18.42f, -6.11f, 0);

    public List<ParticleSystem> ParticleSystems = [];

    public static ConfettiEmitterController? Instance { get => field.IfAlive(); private set; }

    /// <param name="angle">In degrees: 0 fires to the left and -90 straight up.</param>
    public static void Confetti(float angle, float force, Vector3 position)
    {
        if (Instance is null)
        {
            Log.Warning("Attempted to emit confetti with no instance of ConfettiEmitterController");
            return;
        }

        foreach (var system in Instance.ParticleSystems)
        {
            // Speeds spread evenly around the force: 8 gives 3 to 13.
            system.ShapeRotation.X = angle;
            (system.MinSpeed, system.MaxSpeed) = (force * 0.375f, force * 1.625f);
            system.Transform.Position = position;
            // Switched off first, so that the next line is a real activation even if the system
            // was already on.
            system.Owner.Active = false;
            system.Owner.Active = true;
        }
    }

    public void ClearConfetti()
    {
        Log.Info(nameof(ClearConfetti));
        foreach (var system in ParticleSystems) system.Clear();
    }

    protected override void OnStart() => Instance = this;
}
