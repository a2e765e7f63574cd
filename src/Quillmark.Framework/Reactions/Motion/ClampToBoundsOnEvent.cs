/*
 * Each event reads the world position, passes every axis through Within with its own bounds and
 * flag, and writes the result back. In each bound, X is the lower limit and Y the upper.
 */
namespace Quillmark.Framework.Reactions;

/// <summary>Keeps the object inside a box in the world.</summary>
public class ClampToBoundsOnEvent : OnEvent
{
    public bool ClampX = true;
    public bool ClampY = true;
    public bool ClampZ = true;
    public Vector2 XBounds = new(-1000, 1000);
    public Vector2 YBounds = new(-1000, 1000);
    public Vector2 ZBounds = new(-1000, 1000);

    public override void OnEventFunc(EventData? data)
    {
        var at = Transform.Position;
        Transform.Position =
            new(at.X.Within(XBounds, ClampX), at.Y.Within(YBounds, ClampY), at.Z.Within(ZBounds, ClampZ));
    }
}
