namespace Quillmark.Engine.Scenes;

public static class ComponentCopies
{
    /// <summary>Copies the component's whole object and returns the component's counterpart on the copy.</summary>
    public static T Instantiate<T>(this T component, Transform? parent = null) where T : Component
    {
        var index = component.Owner.GetComponents<Component>().IndexOf(component);
        T? counterpart = null;
        component.Owner.Instantiate(parent, copy => counterpart = (T)copy.Components[index]);
        return counterpart!;
    }
}
