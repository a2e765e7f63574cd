namespace Ambervox.UI.Widgets;

/// <summary>A colour as hue, saturation, brightness and alpha, each from 0 to 1.</summary>
public record struct HSBColor
{
    public float h;
    public float s;
    public float b;
    public float a;

    public HSBColor(float h, float s, float b, float a = 1) => (this.h, this.s, this.b, this.a) = (h, s, b, a);

    public HSBColor(Color color) => ((h, s, b), a) = (color.ToHsv(), color.A);

    public static HSBColor FromColor(Color color) => new(color);

    /// <summary>A hue beyond 1 does not wrap around: it gives black.</summary>
    public static Color ToColor(HSBColor color)
    {
        var rgb = color.s != 0 && color.h > 1 ? Color.Black : Color.FromHsv(color.h, color.s, color.b);
        return new Color(Scalar.Clamp01(rgb.R), Scalar.Clamp01(rgb.G), Scalar.Clamp01(rgb.B), color.a);
    }

    /// <summary>
    /// Turns the hue the short way round. Black and grey have no hue of their own, and take the other's.
    /// </summary>
    public static HSBColor Lerp(HSBColor from, HSBColor to, float t)
    {
        t = Scalar.Clamp01(t);
        var turned = Scalar.Repeat(from.h + Scalar.DeltaAngle(from.h * 360, to.h * 360) / 360 * t, 1);
        var (hue, saturation) = from.b == 0 ? (to.h, to.s)
            : to.b == 0 ? (from.h, from.s)
            : (to.s == 0 ? from.h : from.s == 0 ? to.h : turned, float.Lerp(from.s, to.s, t));
        return new HSBColor(hue, saturation, float.Lerp(from.b, to.b, t), float.Lerp(from.a, to.a, t));
    }

    public readonly Color ToColor() => ToColor(this);

    public override readonly string ToString() => $"H:{h} S:{s} B:{b}";
}
