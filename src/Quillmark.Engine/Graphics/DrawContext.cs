using SkiaSharp;

namespace Quillmark.Engine.Graphics;

/// <summary>What a drawable draws with: a camera's canvas, in a space of the drawable's choosing with y up.</summary>
public sealed class DrawContext
{
    private const int MostCachedTints = 256;

    private static readonly SKSamplingOptions s_smooth = new(SKFilterMode.Linear);
    private static readonly Dictionary<SKColor, SKColorFilter> s_tints = [];
    private static readonly SKShader s_glow = SKShader.CreateRadialGradient(
        SKPoint.Empty, 1, [SKColors.White, SKColors.White.WithAlpha(96), SKColors.White.WithAlpha(0)],
        SKShaderTileMode.Clamp);

    private readonly SKPaint _paint = new();
    private SKMatrix _worldToPixels;
    private bool _followsScreen;

    internal DrawContext(Camera camera) => Camera = camera;

    public Camera Camera { get; }

    /// <summary>A rehearsal draws with the pixels at hand, and has none made for it.</summary>
    internal bool IsRehearsal { get; init; }

    /// <summary>
    /// What every alpha drawn is multiplied by, at most to full: a faded group draws its members at full strength.
    /// </summary>
    internal float AlphaScale { get; set; } = 1;

    /// <summary>How plain sprites are laid onto what is there; a cross-fade adds the new pose to the old.</summary>
    internal SKBlendMode Blend { get; set; } = SKBlendMode.SrcOver;

    /// <summary>Clips and layers pushed here must be popped before the drawable returns.</summary>
    public SKCanvas Canvas { get; private set; } = null!;

    /// <summary>How many pixels of the target one unit of the current space covers.</summary>
    public float PixelsPerUnit
    {
        get
        {
            var m = Canvas.TotalMatrix;
            return MathF.Max(float.Hypot(m.ScaleX, m.SkewY), float.Hypot(m.SkewX, m.ScaleY));
        }
    }

    /// <summary>Chooses the space that further drawing is given in.</summary>
    public void SetTransform(in Matrix4x4 localToWorld) =>
        Canvas.SetMatrix(SKMatrix.Concat(_worldToPixels, localToWorld.ToSkia()));

    /// <summary>Stretches a sprite over an area, tinted; with no sprite the area is filled with the colour.</summary>
    public void DrawSprite(Sprite? sprite, Rect area, Color color, Shading shading = default)
    {
        if (!Prepare(area, color, tintsImage: sprite is not null || shading.HasShader)) return;
        var raster = sprite is null ? null : RasterFor(sprite, area.Size / sprite.Size);
        if (shading.HasShader)
            DrawShaded(sprite, raster, area, shading);
        else if (sprite is null)
            Canvas.DrawRect(area.ToSkia(), _paint);
        else if (raster is not null)
            DrawRegion(raster, sprite.Region, area, isWhole: !_paint.IsAntialias);
    }

    /// <summary>Stretches a sprite's middle over an area while its border keeps its thickness.</summary>
    /// <param name="unitsPerPixel">The size in the current space of one pixel of the border.</param>
    public void DrawSliced(Sprite sprite, Rect area, Color color, float unitsPerPixel = 1)
    {
        if (!Prepare(area, color, tintsImage: true)) return;
        if (RasterFor(sprite, new Vector2(unitsPerPixel)) is not { } raster) return;

        var (from, border) = (sprite.Region, sprite.Border);
        // Borders that would overlap shrink together, so that corners stay round.
        var fit = MathF.Min(area.Width / (border.X + border.Z), area.Height / (border.Y + border.W));
        var edge = border * MathF.Min(unitsPerPixel, fit);
        ReadOnlySpan<float> fromX = [from.Left, from.Left + border.X, from.Right - border.Z, from.Right];
        ReadOnlySpan<float> fromY = [from.Bottom, from.Bottom - border.Y, from.Top + border.W, from.Top];
        ReadOnlySpan<float> toX = [area.X, area.X + edge.X, area.Max.X - edge.Z, area.Max.X];
        ReadOnlySpan<float> toY = [area.Y, area.Y + edge.Y, area.Max.Y - edge.W, area.Max.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                DrawRegion(raster, new SKRect(fromX[column], fromY[row + 1], fromX[column + 1], fromY[row]),
                    new Rect(toX[column], toY[row], toX[column + 1] - toX[column], toY[row + 1] - toY[row]));
            }
        }
    }

    /// <summary>Draws a sprite over the parallelogram that has these three corners.</summary>
    public void DrawQuad(
        Sprite? sprite, Vector2 bottomLeft, Vector2 topLeft, Vector2 bottomRight, Color color,
        Shading shading = default)
    {
        var (across, up) = (bottomRight - bottomLeft, topLeft - bottomLeft);
        var size = new Vector2(across.Length(), up.Length());
        if (size.X <= 0 || size.Y <= 0) return;
        (across, up) = (across / size.X, up / size.Y);
        Canvas.Save();
        Canvas.Concat(new SKMatrix(across.X, up.X, bottomLeft.X, across.Y, up.Y, bottomLeft.Y, 0, 0, 1));
        _paint.IsAntialias = true;
        DrawSprite(sprite, new Rect(0, 0, size.X, size.Y), color, shading);
        _paint.IsAntialias = false;
        Canvas.Restore();
    }

    internal void DrawGlow(float radius, Color color)
    {
        var disc = new Rect(-1, -1, 2, 2);
        if (!Prepare(disc, color, tintsImage: true)) return;
        Canvas.Scale(radius);
        _paint.BlendMode = SKBlendMode.Plus;
        FillWith(s_glow, disc);
    }

    /// <param name="followsScreen">
    /// False for odd targets such as thumbnails, which make do with the rasters at hand.
    /// </param>
    internal void Begin(SKCanvas canvas, SKMatrix worldToPixels, bool followsScreen) =>
        (Canvas, _worldToPixels, _followsScreen) = (canvas, worldToPixels, followsScreen);

    private bool Prepare(Rect area, Color color, bool tintsImage)
    {
        if (color.A <= 0 || area.Width <= 0 || area.Height <= 0) return false;
        if (AlphaScale != 1) color = color.WithAlpha(MathF.Min(1, color.A * AlphaScale));
        var tint = color.ToSkia();
        _paint.Color = tint;
        _paint.BlendMode = Blend;
        _paint.ColorFilter = tintsImage ? TintFilter(tint.WithAlpha(255)) : null;
        return true;
    }

    private Raster? RasterFor(Sprite sprite, Vector2 unitsPerPixel)
    {
        var raster = IsRehearsal ? sprite.Texture.RasterAtHand
            : _followsScreen
                ? sprite.Texture.RasterFor(PixelsPerUnit * MathF.Max(unitsPerPixel.X, unitsPerPixel.Y))
                : sprite.Texture.AnyRaster;
        if (raster is not null && Canvas.Context is not null && Window.Device.Graphics is { } graphics)
            raster.Upload(graphics);
        return raster;
    }

    private void DrawRegion(Raster raster, SKRect region, Rect area, bool isWhole = false)
    {
        var painted = SKRect.Intersect(region, raster.Area);
        if (painted.Width <= 0 || painted.Height <= 0 || area.Width <= 0 || area.Height <= 0) return;
        var (scaleX, scaleY) = (area.Width / region.Width, area.Height / region.Height);
        Canvas.Save();
        Canvas.Concat(SKMatrix.CreateScaleTranslation(
            scaleX, -scaleY, area.X - region.Left * scaleX, area.Max.Y + region.Top * scaleY));
        if (isWhole) raster.Draw(Canvas, _paint);
        else Canvas.DrawImage(raster.Image, raster.ToPixels(painted), painted, s_smooth, _paint);
        Canvas.Restore();
    }

    private void DrawShaded(Sprite? sprite, Raster? raster, Rect area, Shading shading)
    {
        if (sprite is not null && raster is null) return;
        using var picture = raster is null ? SKShader.CreateColor(SKColors.White) : raster.ToShader(sprite!.Region);
        var unitToArea = SKMatrix.CreateScaleTranslation(area.Width, -area.Height, area.X, area.Max.Y);
        using var shader = shading.Bind(picture, Vector2.One / (area.Size * PixelsPerUnit), unitToArea);
        _paint.BlendMode = shading.BlendMode;
        FillWith(shader, shading.Widen(area));
    }

    private void FillWith(SKShader shader, Rect area)
    {
        _paint.Shader = shader;
        Canvas.DrawRect(area.ToSkia(), _paint);
        _paint.Shader = null;
        _paint.BlendMode = SKBlendMode.SrcOver;
    }

    private static SKColorFilter? TintFilter(SKColor tint)
    {
        if (tint == SKColors.White) return null;
        if (s_tints.TryGetValue(tint, out var filter)) return filter;
        if (s_tints.Count == MostCachedTints)
        {
            foreach (var stale in s_tints.Values) stale.Dispose();
            s_tints.Clear();
        }

        return s_tints[tint] = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
    }
}
