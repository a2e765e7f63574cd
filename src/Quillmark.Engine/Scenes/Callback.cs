namespace Quillmark.Engine.Scenes;

/// <summary>The virtual methods of a component, each named as the method less its "On".</summary>
internal enum Callback
{
    Created,
    Enabled,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    Disabled,
    Destroyed,
    FocusChanged,
    PauseChanged,
    ChildrenChanged,
}
