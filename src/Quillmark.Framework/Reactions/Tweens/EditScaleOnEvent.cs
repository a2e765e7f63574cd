namespace Quillmark.Framework.Reactions;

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
