namespace Quillmark.Framework.Reactions;

/// <summary>Turns its object. The angles are plain numbers: from 350 to 10 degrees is a turn of 340.</summary>
public class EditRotationOnEvent : EditTransformOnEvent
{
    public bool LocalRotation = true;
    public Vector3 TargetRotation;

    public override void OnEventFunc(EventData? data) =>
        Tween(TargetTransform.AnglesProperty(LocalRotation), TargetRotation, Seq = RunningOrNew(Seq));

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Additive)
            TargetRotation += TargetTransform.AnglesProperty(LocalRotation).GetValue();
    }
}

/// <summary>Turns another object.</summary>
public class EditRotationOtherOnEvent : EditRotationOnEvent
{
    public SceneObject? TargetObject;

    /// <summary>Add the own object's angles to the target.</summary>
    public bool AdditiveSelf;

    protected override SceneObject ActionHost => TargetObject ?? Owner;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (AdditiveSelf)
            TargetRotation += Transform.EulerAngles;
    }
}
