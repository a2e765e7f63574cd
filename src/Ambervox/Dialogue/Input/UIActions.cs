/*
 * Binds the actions of the interface map by property name, which must match the JSON, when
 * AmbervoxInputActions builds its set.
 */
using Quillmark.Engine.Input;

namespace Ambervox.Dialogue.Input;

/// <summary>The actions of pointers and menus.</summary>
public sealed class UIActions(InputActionMap map)
{
    public InputActionMap Map { get; } = map;

    /// <summary>
    /// With a control selected, this takes precedence over paging through the backlog.
    /// </summary>
    public InputAction Navigate { get; } = map[nameof(Navigate)];
    public InputAction Submit { get; } = map[nameof(Submit)];
    public InputAction Cancel { get; } = map[nameof(Cancel)];
    /// <summary>
    /// Initialize hands this to InputSystemSupport; GameInputManager reads it as a screen position.
    /// </summary>
    public InputAction Point { get; } = map[nameof(Point)];
    public InputAction Click { get; } = map[nameof(Click)];
    /// <summary>
    /// Its Y pages the backlog: up when positive, down when negative.
    /// </summary>
    public InputAction ScrollWheel { get; } = map[nameof(ScrollWheel)];
    public InputAction MiddleClick { get; } = map[nameof(MiddleClick)];
    public InputAction RightClick { get; } = map[nameof(RightClick)];
    public InputAction TrackedDevicePosition { get; } = map[nameof(TrackedDevicePosition)];
    public InputAction TrackedDeviceOrientation { get; } = map[nameof(TrackedDeviceOrientation)];
    public InputAction UseInventoryObject { get; } = map[nameof(UseInventoryObject)];
    public InputAction UseSelectedInventoryObject { get; } = map[nameof(UseSelectedInventoryObject)];
}
