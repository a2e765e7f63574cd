namespace Quillmark.Framework.Reactions;

/// <summary>Activates or deactivates an object.</summary>
public class SetObjectActiveOnEvent : OnEvent
{
    public ActiveState State = ActiveState.Active;
    public SceneObject? TargetObj;

    public new enum ActiveState { Inactive, Active }

    public override void OnEventFunc(EventData? data)
    {
        if (TargetObj.IsAlive())
            TargetObj.SetActive(State == ActiveState.Active);
    }
}

/// <summary>Enables or disables a component.</summary>
public class SetComponentActiveOnEvent : SetObjectActiveOnEvent
{
    public Component? TargetComp;

    public override void OnEventFunc(EventData? data)
    {
        if (TargetComp.IsAlive())
            TargetComp.Enabled = State == ActiveState.Active;
    }
}

/// <summary>Flips an object's own active flag.</summary>
public class ToggleObjectActiveOnEvent : OnEvent
{
    public SceneObject? TargetObj;

    public override void OnEventFunc(EventData? data)
    {
        if (TargetObj.IsAlive())
            TargetObj.SetActive(!TargetObj.Active);
    }
}

/// <summary>Flips a component's enabled flag.</summary>
public class ToggleComponentActiveOnEvent : SetComponentActiveOnEvent
{
    public override void OnEventFunc(EventData? data)
    {
        if (TargetComp.IsAlive())
            TargetComp.Enabled = !TargetComp.Enabled;
    }
}

/// <summary>Flips every component of the own object, this one included.</summary>
public class ToggleActiveComponentsOnEvent : OnEvent
{
    public override void OnEventFunc(EventData? data)
    {
        foreach (var component in Owner.GetComponents<Component>().Where(each => each != Transform))
            component.Enabled = !component.Enabled;
    }
}
