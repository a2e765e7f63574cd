namespace Quillmark.Framework.Reactions;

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
