namespace Quillmark.Framework.Reactions;

/// <summary>
/// The base of the components that turn the object, the shorter way, to lie along the line from a point.
/// </summary>
public abstract class Orient2DOnEvent : MotionOnEvent
{
    public float Offset;
    public float LerpSpeed = 100;

    protected void TurnFrom(Vector3 point, float seconds)
    {
        var angles = Transform.EulerAngles;
        var turn = Scalar.DeltaAngle(angles.Z, (Transform.Position - point).Degrees() + Offset);
        Transform.EulerAngles = angles with { Z = angles.Z + Math.Clamp(LerpSpeed * seconds, 0, 1) * turn };
    }
}

/// <summary>Turns the object by the pointer.</summary>
public class OrientToMouse2DOnEvent : Orient2DOnEvent
{
    public bool UsePaused = true;

    public override void OnEventFunc(EventData? data)
    {
        if (!(UsePaused && Game.Paused) && InputSystemSupport.Instance.PointInWorld() is { } pointer)
            TurnFrom(pointer, Time.Delta * (UseTimeScale ? Game.TimeScale : 1));
    }
}

/// <summary>Turns the object by another.</summary>
public class OrientToObject2DOnEvent : Orient2DOnEvent
{
    public SceneObject? TargetObject;

    public override void OnEventFunc(EventData? data)
    {
        if (TargetObject.IsAlive())
            TurnFrom(TargetObject.Transform.Position, FrameTime);
    }

    protected override void OnStart()
    {
        if (!TargetObject.IsAlive())
            throw new InvalidOperationException("OrientToObject2DOnEvent needs an object to follow.");
    }
}
