namespace Quillmark.Framework.Reactions;

/// <summary>Keeps the speed of the object's body in range. A resting body has no direction and stays at rest.</summary>
public class ClampVelocityMagnitudeOnEvent : EditOnEvent
{
    public float MinVelocityMagnitude;
    public float MaxVelocityMagnitude = 5;

    public float MinVelocitySqMagnitude
    {
        get => MinVelocityMagnitude * MinVelocityMagnitude;
        set => MinVelocityMagnitude = MathF.Sqrt(value);
    }

    public float MaxVelocitySqMagnitude
    {
        get => MaxVelocityMagnitude * MaxVelocityMagnitude;
        set => MaxVelocityMagnitude = MathF.Sqrt(value);
    }

    public override void OnEventFunc(EventData? data)
    {
        var body = Require<Body2D>();
        var speed = body.Velocity.Length();
        var allowed = speed.Within(new(MinVelocityMagnitude, MaxVelocityMagnitude));
        if (allowed != speed)
            body.Velocity = body.Velocity.Normalized() * allowed;
    }
}
