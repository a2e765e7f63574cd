/*
 * An event or a direct call to StartShake ends any running shake, stores the new values in the
 * public fields and creates a ShakeRoutine. At each late update the routine counts ShakeDuration
 * down and places the object at a fresh random offset from its resting position, to which
 * KillRoutine returns it.
 */
namespace Ambervox.Stage.Effects;

/// <summary>Shakes its object for a while when its event arrives. It stands still while time does.</summary>
public sealed class ShakeOnEvent : OnEvent
{
    public const string Both = "both", Horizontal = "horizontal", Vertical = "vertical";

    /// <summary>As authored, the default; from the first shake on, the seconds that are left.</summary>
    public float ShakeDuration = 1;

    /// <summary>The farthest the object moves, in world units.</summary>
    public float ShakeIntensity = 1;

    public string ShakeDirection = Both;

    /// <summary>
    /// OnCreated replaces these with the authored values, before the first shake overwrites the
    /// public fields.
    /// </summary>
    private float DefaultDuration = 0.5f, DefaultIntensity = 0.8f;
    private ShakeRoutine? Routine;

    public static Vector3 RandomOffset(float intensity, string direction)
    {
        // Any direction other than the two named ones moves both axes. "horizontal" gives (1, 0),
        // so an intensity of 0.5 keeps x within 0.5 either way and y at 0.
        var axes = new Vector2(direction == Vertical ? 0 : 1, direction == Horizontal ? 0 : 1);
        return (Dice.InsideUnitCircle * axes * intensity).WithZ();
    }

    public override void OnEventFunc(EventData? data)
    {
        if (data is ShakeEvent shake) StartShake(shake.Duration, shake.Intensity, shake.Direction);
        else StartShake();
    }

    public void StartShake() => StartShake(DefaultDuration);

    public void StartShake(float duration) => StartShake(duration, DefaultIntensity, Both);

    public void StartShake(float duration, float intensity, string direction)
    {
        // Has to come before the new routine, which reads the resting position when it is
        // constructed. It would otherwise take a shaken position for the resting one, and the
        // object would drift.
        CancelShake();
        (ShakeDuration, ShakeIntensity, ShakeDirection) = (duration, intensity, direction);
        Routine = new ShakeRoutine(this);
    }

    public void CancelShake() => Routine?.KillRoutine();

    protected override void OnCreated()
    {
        base.OnCreated();
        (DefaultDuration, DefaultIntensity) = (ShakeDuration, ShakeIntensity);
    }

    public sealed class ShakeEvent(float duration, float intensity, string direction) : EventData
    {
        public float Duration => duration;

        public float Intensity => intensity;

        public string Direction => direction;
    }

    /// <summary>A routine, so that loading a game ends the shake and puts the object back.</summary>
    private sealed class ShakeRoutine(ShakeOnEvent shake)
        : EventRoutine(Game.GameSession, Events.LateUpdate, (Action?)null, keepAlive: true)
    {
        private readonly Vector3 InitialLocalPos = shake.Transform.LocalPosition;

        public override void OnEventFunc(EventData? data)
        {
            if (!IsAlive || Time.Scale == 0) return;
            // With 0.03 seconds left and frames of 0.016, one frame leaves 0.014 and still shakes;
            // the next reaches 0 and ends the routine.
            shake.ShakeDuration = MathF.Max(0, shake.ShakeDuration - Time.Delta);
            if (shake.ShakeDuration > 0 && shake.IsAlive())
                shake.Transform.LocalPosition =
                    InitialLocalPos + RandomOffset(shake.ShakeIntensity, shake.ShakeDirection);
            else
                KillRoutine();
        }

        public override void KillRoutine()
        {
            // Restored before the base call, while IsAlive still tells a running shake from an
            // ended one. Killing an ended routine must not move the object again.
            if (IsAlive && shake.IsAlive()) shake.Transform.LocalPosition = InitialLocalPos;
            base.KillRoutine();
        }
    }
}
