using SkiaSharp;

namespace Quillmark.Engine.Graphics;

/// <summary>The engine's values as Skia takes them.</summary>
public static class SkiaConversions
{
    public static SKColor ToSkia(this Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>The same numbers: in a space with y up, Skia's "top" is the lower edge.</summary>
    public static SKRect ToSkia(this Rect rect) => new(rect.X, rect.Y, rect.Max.X, rect.Max.Y);

    /// <summary>What the matrix does to the plane z = 0, as an orthographic camera sees it.</summary>
    public static SKMatrix ToSkia(this in Matrix4x4 m) => new(m.M11, m.M21, m.M41, m.M12, m.M22, m.M42, 0, 0, 1);

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0, 1) * 255 + 0.5f);
}
