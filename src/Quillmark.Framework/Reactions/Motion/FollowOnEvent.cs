namespace Quillmark.Framework.Reactions;

/// <summary>The base of the components that move after something, optionally inside a rectangle.</summary>
public abstract class FollowOnEvent : MotionOnEvent
{
    public bool UseBounds;
    public Vector2 XBounds = new(-1000, 1000);
    public Vector2 YBounds = new(-1000, 1000);

    protected Vector3 Bounded(Vector3 at) =>
        at with { X = at.X.Within(XBounds, UseBounds), Y = at.Y.Within(YBounds, UseBounds) };
}
