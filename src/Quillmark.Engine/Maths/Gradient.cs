/*
 * Blends neighbouring colours by fraction: with three, 0.75 lands at place 1.5, halfway from
 * second to third. No colours give white.
 */
namespace Quillmark.Engine.Maths;

/// <summary>Colours spread evenly from 0 to 1.</summary>
public sealed class Gradient
{
    public List<Color> Colors = [];

    public Color Evaluate(float t)
    {
        if (Colors.Count == 0) return Color.White;
        var place = Scalar.Clamp01(t) * (Colors.Count - 1);
        var index = (int)place;
        return Color.Lerp(Colors[index], Colors[Math.Min(index + 1, Colors.Count - 1)], place - index);
    }
}
