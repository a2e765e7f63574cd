namespace Quillmark.Framework.Reactions;

/// <summary>The base of the tweens of a transform: the own one, or in the "Other" variants another object's.</summary>
public abstract class EditTransformOnEvent : TweenOnEvent
{
    /// <summary>Take the target as relative to where the transform stood when the component was created.</summary>
    public bool Additive;

    public Transform TargetTransform => ActionHost.Transform;

    protected ActionSequence? Seq { get; set; }
}

/// <summary>Moves its object. The moves of all such components on one object queue behind each other.</summary>
public class EditPositionOnEvent : EditTransformOnEvent
{
    public bool LocalPosition = true;

    /// <summary>Drop the moves in progress instead of waiting for them.</summary>
    public bool ClearActions;
    public Vector3 TargetPosition;

    private static readonly Dictionary<SceneObject, ActionSequence> ActionMap = [];

    public override void OnEventFunc(EventData? data)
    {
        var shared = ActionMap.GetValueOrDefault(Owner);
        if (ClearActions)
            Abandon(shared);
        ActionMap[Owner] = Seq = RunningOrNew(ClearActions ? null : shared);
        Tween(TargetTransform.PositionProperty(LocalPosition), TargetPosition, Seq);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Additive)
            TargetPosition += TargetTransform.PositionProperty(LocalPosition).GetValue();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        ActionMap.Remove(Owner);
    }
}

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

/// <summary>Scales its object. An additive target is a factor.</summary>
public class EditScaleOnEvent : EditTransformOnEvent
{
    /// <summary>Drop the object's last scale tween, which would otherwise run on beside the new one.</summary>
    public bool ClearActions;
    public Vector3 TargetScale = Vector3.One;

    private static readonly Dictionary<SceneObject, ActionSequence> ActionMap = [];

    public override void OnEventFunc(EventData? data)
    {
        if (ClearActions)
            Abandon(ActionMap.GetValueOrDefault(Owner));
        ActionMap[Owner] = Seq = Action.Sequence(Actions);
        Tween(TargetTransform.ScaleProperty(), TargetScale, Seq);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Additive)
            TargetScale *= TargetTransform.LocalScale;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        ActionMap.Remove(Owner);
    }
}

/// <summary>Moves another object.</summary>
public class EditPositionOtherOnEvent : EditPositionOnEvent
{
    public SceneObject? TargetObject;

    /// <summary>Add the own object's position to the target.</summary>
    public bool AdditiveSelf;

    protected override SceneObject ActionHost => TargetObject ?? Owner;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (AdditiveSelf)
            TargetPosition += Transform.Position;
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

/// <summary>Scales another object.</summary>
public class EditScaleOtherOnEvent : EditScaleOnEvent
{
    public SceneObject? TargetObject;

    /// <summary>Multiply the target by the own object's scale.</summary>
    public bool AdditiveSelf;

    protected override SceneObject ActionHost => TargetObject ?? Owner;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (AdditiveSelf)
            TargetScale *= Transform.LocalScale;
    }
}
