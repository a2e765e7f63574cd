/*
 * Corrects an object's transform or its body's velocity each time an event arrives. The clamps
 * read the current value, pass it through Within and write it back, so a limit holds only as often
 * as the event comes. The two velocity components work on the Body2D they get from Require.
 * ResetTransformOnEvent alone keeps state: the pose that OnCreated saved.
 */
namespace Quillmark.Framework.Reactions;

/// <summary>Keeps the object's angles in range. They read from 0 to 360, so -10 counts as 350.</summary>
public class ClampRotationOnEvent : OnEvent
{
    public bool ClampX;
    public bool ClampY;
    public bool ClampZ = true;
    public Space TransformSpace = Space.Self;
    public Vector3 MinRotation;
    public Vector3 MaxRotation;

    public enum Space { World, Self }

    public override void OnEventFunc(EventData? data)
    {
        var local = TransformSpace == Space.Self;
        var angles = local ? Transform.LocalEulerAngles : Transform.EulerAngles;
        // The limits are compared with the angle as read: with z from 30 to 180, an angle of -10
        // reads as 350 and ends at 180.
        angles = new(
            angles.X.Within(new(MinRotation.X, MaxRotation.X), ClampX),
            angles.Y.Within(new(MinRotation.Y, MaxRotation.Y), ClampY),
            angles.Z.Within(new(MinRotation.Z, MaxRotation.Z), ClampZ));
        if (local)
            Transform.LocalEulerAngles = angles;
        else
            Transform.EulerAngles = angles;
    }
}

/// <summary>Keeps the object inside a box in the world.</summary>
public class ClampToBoundsOnEvent : OnEvent
{
    public bool ClampX = true;
    public bool ClampY = true;
    public bool ClampZ = true;
    /// <summary>
    /// X holds the lower limit and Y the upper, as in the other two bounds.
    /// </summary>
    public Vector2 XBounds = new(-1000, 1000);
    public Vector2 YBounds = new(-1000, 1000);
    public Vector2 ZBounds = new(-1000, 1000);

    public override void OnEventFunc(EventData? data)
    {
        var at = Transform.Position;
        Transform.Position =
            new(at.X.Within(XBounds, ClampX), at.Y.Within(YBounds, ClampY), at.Z.Within(ZBounds, ClampZ));
    }
}

/// <summary>Keeps the speed of the object's body in range. A resting body has no direction and stays at rest.</summary>
public class ClampVelocityMagnitudeOnEvent : EditOnEvent
{
    public float MinVelocityMagnitude;
    public float MaxVelocityMagnitude = 5;

    /// <summary>
    /// Another view of MinVelocityMagnitude, with no storage of its own: setting 9 stores 3. The
    /// value must not be negative, because its square root would be NaN.
    /// </summary>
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
        // Writes only when the limit changed the speed, so a velocity already in range is not
        // rebuilt with rounding errors. With the default limits, (6, 8) has speed 10 and becomes
        // (3, 4).
        if (allowed != speed)
            body.Velocity = body.Velocity.Normalized() * allowed;
    }
}

/// <summary>Gives the object's body a speed, in the direction it is going.</summary>
public class SetVelocityMagnitudeOnEvent : OnEvent
{
    public float VelocityMagnitude = 1;

    public override void OnEventFunc(EventData? data)
    {
        var body = Require<Body2D>();
        // Drops the old speed and keeps the direction: (3, 4) with a VelocityMagnitude of 10
        // becomes (6, 8).
        body.Velocity = body.Velocity.Normalized() * VelocityMagnitude;
    }
}

/// <summary>Puts the object back as it was when the component was created.</summary>
public class ResetTransformOnEvent : OnEvent
{
    public bool ResetPosition = true;
    public bool ResetRotation = true;
    public bool ResetScale = true;

    /// <summary>
    /// Position and rotation are world values and the scale is local, so each has to be restored
    /// through the property it was read from. A parent that has moved since then does not shift the
    /// place the object returns to.
    /// </summary>
    private (Vector3 Position, Quaternion Rotation, Vector3 Scale) _initial;

    public override void OnEventFunc(EventData? data)
    {
        if (!IsRunning)
            return;
        if (ResetPosition)
            Transform.Position = _initial.Position;
        if (ResetRotation)
            Transform.Rotation = _initial.Rotation;
        if (ResetScale)
            Transform.LocalScale = _initial.Scale;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _initial = (Transform.Position, Transform.Rotation, Transform.LocalScale);
    }
}
