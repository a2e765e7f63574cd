using SkiaSharp;

namespace Quillmark.Engine.Graphics;

/// <summary>
/// Pixels that cameras and effects draw into: an off-screen picture, or a camera's part of the window.
/// </summary>
public sealed class RenderTexture : DataAsset
{
    private static readonly SKSamplingOptions s_smooth = new(SKFilterMode.Linear);
    private static readonly SKPaint s_paint = new();

    [Stored] private int _width = 1;
    [Stored] private int _height = 1;

    private SKSurface? _surface;
    private SKPointI _origin;

    public RenderTexture()
    {
    }

    public RenderTexture(int width, int height) => (_width, _height) = (Math.Max(1, width), Math.Max(1, height));

    public int Width => _width;

    public int Height => _height;

    private SKSurface Surface => _surface ??= Picture.CreateSurface(_width, _height);

    private SKRectI Area => SKRectI.Create(_origin.X, _origin.Y, _width, _height);

    /// <summary>Lends a texture with undefined contents, to be handed back in the same frame.</summary>
    public static RenderTexture GetTemporary(int width, int height) => RenderTexturePool.Take(width, height);

    public static void ReleaseTemporary(RenderTexture texture) => RenderTexturePool.Return(texture);

    public void Clear(Color color)
    {
        BeginDrawing().Clear(color.ToSkia());
        EndDrawing();
    }

    /// <summary>Replaces the destination's pixels with these, stretched to fit. Copying onto itself is free.</summary>
    public void CopyTo(RenderTexture destination)
    {
        if (destination != this) Draw(destination, SKBlendMode.Src, default, null);
    }

    /// <summary>Draws these pixels over a destination, which may be this texture, stretched to fit.</summary>
    /// <param name="part">The only part to touch, from (0, 0) at the bottom left to (1, 1).</param>
    public void DrawOnto(RenderTexture destination, Material? material, Rect? part = null)
    {
        Shading shading = material;
        Draw(destination, shading.HasShader ? shading.BlendMode : SKBlendMode.SrcOver, shading, part);
    }

    /// <summary>The pixels as they are now.</summary>
    public Texture ReadBack() => new(new PngSource(ToPng()));

    public byte[] ToPng()
    {
        using var bitmap = ReadPixels();
        using var pixels = bitmap.PeekPixels();
        return EncodePng(pixels);
    }

    /// <summary>Frees the pixels. The texture can still be used, and then starts out blank.</summary>
    public void Release()
    {
        _surface?.Dispose();
        _surface = null;
    }

    internal static byte[] EncodePng(SKPixmap pixels)
    {
        // Light compression: thumbnails are encoded while the player waits.
        using var data = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 2))!;
        return data.ToArray();
    }

    internal SKBitmap ReadPixels()
    {
        var bitmap = new SKBitmap(new SKImageInfo(_width, _height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, _origin.X, _origin.Y);
        return bitmap;
    }

    /// <summary>Makes this a view onto part of a surface that someone else owns.</summary>
    internal void PointAt(SKSurface surface, SKRectI area) =>
        (_surface, _origin, _width, _height) = (surface, area.Location, area.Width, area.Height);

    internal void PointAt(RenderTexture whole, SKRectI area)
    {
        area.Offset(whole._origin);
        PointAt(whole.Surface, area);
    }

    /// <summary>The canvas, clipped to this texture and with the origin at its top left corner.</summary>
    internal SKCanvas BeginDrawing()
    {
        var canvas = Surface.Canvas;
        canvas.Save();
        canvas.ClipRect(Area);
        canvas.Translate(_origin.X, _origin.Y);
        return canvas;
    }

    internal void EndDrawing() => Surface.Canvas.RestoreToCount(1);

    protected override void OnDestroyed() => Release();

    private void Draw(RenderTexture destination, SKBlendMode blend, Shading shading, Rect? part)
    {
        using var image = Surface.Snapshot(Area);
        var (width, height) = (destination._width, destination._height);
        var whole = SKRect.Create(width, height);
        var canvas = destination.BeginDrawing();
        if (part is { } p)
            canvas.ClipRect(new SKRect(p.X * width, (1 - p.Max.Y) * height, p.Max.X * width, (1 - p.Y) * height));

        s_paint.BlendMode = blend;
        if (shading.HasShader)
        {
            var texel = new Vector2(1f / _width, 1f / _height);
            var isPixelForPixel = (width, height) == (_width, _height) && !shading.Material!.Shader!.ReadsBetweenPixels;
            using var picture = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp,
                isPixelForPixel ? SKSamplingOptions.Default : s_smooth, SKMatrix.CreateScale(texel.X, texel.Y));
            using var shader = shading.Bind(picture, texel, SKMatrix.CreateScale(width, height));
            s_paint.Shader = shader;
            canvas.DrawRect(whole, s_paint);
            s_paint.Shader = null;
        }
        else
        {
            canvas.DrawImage(image, whole, s_smooth, s_paint);
        }

        destination.EndDrawing();
    }
}
