namespace Quillmark.Framework.Reactions;

/// <summary>Eases the object towards the pointer.</summary>
public class FollowMouseOnEvent : FollowOnEvent
{
    public float LerpSpeed = 5;
    public bool UsePaused = true;

    /// <summary>Drive a body instead of the transform; the bounds then do not apply.</summary>
    public bool UsePhysics;

    public override void OnEventFunc(EventData? data)
    {
        if ((UsePaused && Game.Paused) || InputSystemSupport.Instance.PointInWorld() is not { } pointer)
            return;
        var way = (pointer - Transform.Position) with { Z = 0 };
        if (UsePhysics)
            Owner.GetOrAddComponent<Body2D>().Velocity = way.AsVector2() * LerpSpeed;
        else
            Transform.Position = Bounded(Transform.Position + way * Math.Clamp(LerpSpeed * FrameTime, 0, 1));
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (UsePhysics)
            Owner.GetOrAddComponent<Body2D>();
    }
}
