namespace Quillmark.Engine.UI;

/// <summary>One of the nine points of a rectangle. The members run in rows of three.</summary>
public enum Anchor { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

internal static class AnchorExtensions
{
    /// <summary>The point as a share of the rectangle, from (0, 0) at the bottom left to (1, 1).</summary>
    public static Vector2 ToPoint(this Anchor anchor) => new((int)anchor % 3 / 2f, 1 - (int)anchor / 3 / 2f);

    /// <summary>The share of spare room that comes first in reading order: to the left, or above.</summary>
    public static float LeadingShare(this Anchor anchor, int axis) =>
        axis == 0 ? anchor.ToPoint().X : 1 - anchor.ToPoint().Y;
}
