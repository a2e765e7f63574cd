namespace Quillmark.Engine.UI;

/// <summary>
/// Room kept clear along a rectangle's edges. Content gives one number for all, two for x and y, or four.
/// </summary>
public record struct Insets : IShorthand
{
    public float Left;
    public float Top;
    public float Right;
    public float Bottom;

    public Insets(float left, float top, float right, float bottom) =>
        (Left, Top, Right, Bottom) = (left, top, right, bottom);

    /// <summary>What comes first in reading order: the left inset, or the top one.</summary>
    public readonly float Leading(int axis) => axis == 0 ? Left : Top;

    public readonly float Total(int axis) => axis == 0 ? Left + Right : Top + Bottom;

    public readonly Rect Shrink(Rect rect) =>
        new(rect.X + Left, rect.Y + Bottom, rect.Width - Total(0), rect.Height - Total(1));

    bool IShorthand.TryRead(ContentNode node, ContentReader reader)
    {
        if (node.IsMap || node.AsList().Count > 2) return false;
        var both = reader.Read<Vector2>(node);
        this = new Insets(both.X, both.Y, both.X, both.Y);
        return true;
    }
}
