/*
 * Holds a colour as four floats and converts it to and from names, hex digits, bytes and HSV. The
 * arithmetic goes through Vector4, so it treats alpha like the other channels and leaves results
 * outside 0 to 1 as they are; clamping waits until ToByte writes hex. Parsing packs digits into
 * one integer and unpacks it through FromBytes.
 */
using System.Globalization;

namespace Quillmark.Engine.Maths;

/// <summary>A colour with straight alpha; each channel runs from 0 to 1.</summary>
public record struct Color
{
    private static readonly Dictionary<string, Color> s_named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["clear"] = Clear,
        ["black"] = Black,
        ["white"] = White,
        ["gray"] = Gray,
        ["grey"] = Gray,
        ["red"] = Red,
        ["green"] = Green,
        ["blue"] = Blue,
        ["yellow"] = Yellow,
        ["cyan"] = new(0, 1, 1),
        ["magenta"] = new(1, 0, 1),
        ["orange"] = FromBytes(255, 165, 0),
        ["purple"] = FromBytes(128, 0, 128),
        ["brown"] = FromBytes(165, 42, 42),
    };

    public float R;
    public float G;
    public float B;
    public float A;

    public Color(float r, float g, float b, float a = 1) => (R, G, B, A) = (r, g, b, a);

    /// <summary>
    /// The default value has alpha 0, so an unset colour is transparent, unlike Black, whose alpha
    /// the constructor fills in as 1.
    /// </summary>
    public static Color Clear => default;
    public static Color Black => new(0, 0, 0);
    public static Color White => new(1, 1, 1);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 1, 0);

    public static Color operator +(Color a, Color b) => FromVector(a.ToVector() + b.ToVector());
    public static Color operator -(Color a, Color b) => FromVector(a.ToVector() - b.ToVector());
    public static Color operator *(Color a, Color b) => FromVector(a.ToVector() * b.ToVector());
    public static Color operator *(Color a, float factor) => FromVector(a.ToVector() * factor);
    public static Color operator /(Color a, float divisor) => FromVector(a.ToVector() / divisor);

    public static Color FromVector(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new Color(r, g, b, a) / 255;

    /// <summary>Hue, saturation and value each run from 0 to 1.</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        return new Color(Channel(5), Channel(3), Channel(1));

        float Channel(int offset)
        {
            // The offsets 5, 3 and 1 shift one curve for red, green and blue. With hue 1/3 and
            // full saturation and value, the sectors are 1, 5 and 3, the clamped minimums 1, 0 and
            // 1, and the result pure green.
            var sector = Scalar.Repeat(offset + hue * 6, 6);
            return value * (1 - saturation * Scalar.Clamp01(Math.Min(sector, 4 - sector)));
        }
    }

    public static Color Lerp(Color from, Color to, float t) => from + (to - from) * Scalar.Clamp01(t);

    /// <summary>Reads a name, or "#" and 3, 4, 6 or 8 hexadecimal digits.</summary>
    public static bool TryParse(string text, out Color color)
    {
        // A failed lookup sets the colour to its default, so callers that get false are left with
        // Clear.
        if (s_named.TryGetValue(text, out color)) return true;
        if (text is not ['#', .. { Length: 3 or 4 or 6 or 8 } digits]) return false;

        // Short forms double each digit, and a missing alpha is padded to opaque: "#f80" becomes
        // "ff8800", then "ff8800FF".
        if (digits.Length <= 4) digits = string.Concat(digits.Select(digit => new string(digit, 2)));
        if (!uint.TryParse(digits.PadRight(8, 'F'), NumberStyles.AllowHexSpecifier, null, out var bits)) return false;
        color = FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    public readonly Vector4 ToVector() => new(R, G, B, A);

    public readonly (float Hue, float Saturation, float Value) ToHsv()
    {
        var value = Math.Max(R, Math.Max(G, B));
        var range = value - Math.Min(R, Math.Min(G, B));
        // Greys have no hue, and leaving here also keeps black from dividing by a zero value
        // below.
        if (range == 0) return (0, 0, value);
        // The sector counts sixths of the circle from red and can be negative: magenta gives -1,
        // which wraps to a hue of 5/6.
        var sector = value == R ? (G - B) / range : value == G ? 2 + (B - R) / range : 4 + (R - G) / range;
        return (Scalar.Repeat(sector / 6, 1), range / value, value);
    }

    /// <summary>"RRGGBB" or "RRGGBBAA", without a "#".</summary>
    public readonly string ToHex(bool withAlpha = false) =>
        Convert.ToHexString([ToByte(R), ToByte(G), ToByte(B), ToByte(A)], 0, withAlpha ? 4 : 3);

    public override readonly string ToString() => "#" + ToHex(withAlpha: true);

    /// <summary>
    /// Clamps before the cast, so sums above 1 or below 0 end at 255 or 0; a channel of 0.5 gives
    /// 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Scalar.Clamp01(channel) * 255);
}
