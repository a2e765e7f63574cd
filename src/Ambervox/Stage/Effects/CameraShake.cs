/*
 * Shakes its object by launching a projectile that moves it at each jolt and puts it back at the
 * end; the kept id lets a new shake finish the one before.
 */
namespace Ambervox.Stage.Effects;

/// <summary>A shake that is called rather than sent an event. It runs on the <see cref="ProjectileManager"/>.</summary>
public sealed class CameraShake : Component
{
    private const float JoltsPerSecond = 60;

    public float Duration = 1;
    public float Intensity = 1;
    public string Direction = ShakeOnEvent.Both;

    private int ProjectileId;

    public void ShakeScreen() => ShakeScreen(Duration, Intensity, Direction);

    public void ShakeScreen(float duration, float intensity, string direction)
    {
        CancelShake();
        // Read after the cancel, since a position taken mid-shake would become the new rest. Each
        // jolt starts from it, so offsets do not add up.
        var rest = Transform.LocalPosition;
        ProjectileId = ProjectileManager.Launch(new Projectile(duration, JoltsPerSecond,
            _ => Transform.LocalPosition = ShakenPosition(rest, intensity, direction),
            () => Transform.LocalPosition = rest));
    }

    public void CancelShake() => ProjectileManager.Finish(ProjectileId);

    public Vector3 ShakenPosition(Vector3 initialPos, float intensity, string direction) =>
        initialPos + ShakeOnEvent.RandomOffset(intensity, direction);
}
