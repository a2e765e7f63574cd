namespace Quillmark.Framework.Reactions;

/// <summary>Eases the object towards the pointer.</summary>
public class FollowMouseOnEvent : FollowOnEvent
{
    public float LerpSpeed = 5;
    public bool UsePaused = true;

    /// <summary>Drive a body instead of the transform; the bounds then do not apply.</summary>
    public bool UsePhysics;

    /// <summary>Still once it has reached the pointer, which stays where it is until the next input.</summary>
    public override double RestsUntil => WayToPointer() is not { } way || way.LengthSquared() < 1e-10f
        ? Rest.UntilInput
        : 0;

    public override void OnEventFunc(EventData? data)
    {
        if (WayToPointer() is not { } way)
            return;
        if (UsePhysics)
            Owner.GetOrAddComponent<Body2D>().Velocity = way.AsVector2() * LerpSpeed;
        else
            Transform.Position = Bounded(Transform.Position + way * Math.Clamp(LerpSpeed * FrameTime, 0, 1));
    }

    private Vector3? WayToPointer() =>
        (UsePaused && Game.Paused) || InputSystemSupport.Instance.PointInWorld() is not { } pointer
            ? null
            : (pointer - Transform.Position) with { Z = 0 };

    protected override void OnCreated()
    {
        base.OnCreated();
        if (UsePhysics)
            Owner.GetOrAddComponent<Body2D>();
    }
}
