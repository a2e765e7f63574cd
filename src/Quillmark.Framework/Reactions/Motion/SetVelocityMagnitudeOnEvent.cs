namespace Quillmark.Framework.Reactions;

/// <summary>Gives the object's body a speed, in the direction it is going.</summary>
public class SetVelocityMagnitudeOnEvent : OnEvent
{
    public float VelocityMagnitude = 1;

    public override void OnEventFunc(EventData? data)
    {
        var body = Require<Body2D>();
        body.Velocity = body.Velocity.Normalized() * VelocityMagnitude;
    }
}
