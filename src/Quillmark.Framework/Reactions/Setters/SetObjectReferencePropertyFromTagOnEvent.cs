namespace Quillmark.Framework.Reactions;

/// <summary>Points a bound property at the first active object with a tag, or at its component of that type.</summary>
public class SetObjectReferencePropertyFromTagOnEvent : OnEvent
{
    public ObjectPropertyDelegate Property = new();
    public string ObjectTag = "";

    public override void OnEventFunc(EventData? data)
    {
        if (SceneObject.FindWithTag(ObjectTag) is not { } found)
            return;
        var wanted = Property.MemberValueType;
        Property.SetValue(wanted?.IsAssignableTo(typeof(Component)) == true ? found.GetComponent(wanted)! : found);
    }
}
