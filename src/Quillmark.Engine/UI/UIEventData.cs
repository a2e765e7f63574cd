namespace Quillmark.Engine.UI;

/// <summary>What comes with every event of the event system. The objects are reused: copy what you keep.</summary>
public class UIEventData
{
    public bool Used { get; set; }
}

public enum MoveDirection { Left, Right, Up, Down }

public sealed class MoveEventData : UIEventData
{
    public MoveDirection Direction { get; set; }
}

/// <summary>An object under the pointer, and the camera it is seen through.</summary>
public readonly record struct PointerHit(SceneObject Target, Camera Camera);

/// <summary>
/// The state of one button of one pointer. A finger counts as the left button. Positions are on screen.
/// </summary>
public sealed class PointerEventData : UIEventData
{
    /// <summary>The same as that of the pointer's input controls.</summary>
    public int PointerId { get; set; }

    public MouseButton Button { get; init; }

    public Vector2 Position { get; set; }

    /// <summary>The movement since the last frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>In notches of the wheel; y is positive away from the player.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The topmost object under the pointer.</summary>
    public PointerHit? Hit { get; set; }

    public Camera? PressCamera { get; set; }

    /// <summary>2 for the second press of a double click.</summary>
    public int ClickCount { get; set; }

    public bool Dragging { get; set; }

    /// <summary>While true, a press has to travel a little before it is a drag.</summary>
    public bool UseDragThreshold { get; set; }
}
