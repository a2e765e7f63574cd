using System.Runtime.InteropServices;
using SkiaSharp;

namespace Quillmark.Engine.Graphics;

/// <summary>
/// A picture's pixels at one scale, cut down to the part that is not transparent. Without a graphics card every
/// pixel drawn costs time, and most layers of a room are mostly empty.
/// </summary>
internal sealed class Raster : IDisposable
{
    private const int Cell = 32;
    private static readonly byte[] s_clear = [0], s_solid = [byte.MaxValue];

    private readonly SKPoint _scale;
    private readonly RasterPieces _solid, _sheer;

    /// <summary>
    /// The alpha of each pixel by square cells, for when the pixels themselves are on the graphics card. A cell that is
    /// all clear or all solid holds one value: most of a picture's cells are one or the other.
    /// </summary>
    private readonly byte[][] _alpha;

    private bool _isUploaded;

    private Raster(SKImage image, SKRectI cut, SKPoint scale)
    {
        Image = image;
        _scale = scale;
        using var pixels = image.PeekPixels();
        var colours = MemoryMarshal.Cast<byte, uint>(pixels.GetPixelSpan());
        (_solid, _sheer) = RasterPieces.Split(colours, image.Width, image.Height);
        // Here, on the worker that paints, rather than in the frame that first draws the picture.
        _alpha = AlphaByCell(colours, image.Width, image.Height);
        Area = new SKRect(cut.Left / scale.X, cut.Top / scale.Y, cut.Right / scale.X, cut.Bottom / scale.Y);
    }

    /// <summary>The pixels: in memory until the raster is first drawn on a graphics card, and then there.</summary>
    public SKImage Image { get; private set; }

    private int CellColumns => (Image.Width + Cell - 1) / Cell;

    /// <summary>What the image covers, in the picture's authored pixels, y down.</summary>
    public SKRect Area { get; }

    /// <summary>Paints a picture of the given authored size at a scale. Null when nothing shows.</summary>
    public static Raster? Paint(SKSize size, float scale, Action<SKCanvas> paint)
    {
        var info = new SKImageInfo(
            Math.Max(1, (int)MathF.Round(size.Width * scale)), Math.Max(1, (int)MathF.Round(size.Height * scale)),
            SKColorType.Rgba8888, SKAlphaType.Premul);
        var exactScale = new SKPoint(info.Width / size.Width, info.Height / size.Height);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear();
            canvas.Scale(exactScale);
            paint(canvas);
        }

        var pixels = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
        if (PaintedPart(pixels, info) is not { } cut) return null;
        using var painted = new SKBitmap(info.WithSize(cut.Size));
        using (var whole = bitmap.PeekPixels())
            whole.ReadPixels(painted.Info, painted.GetPixels(), painted.RowBytes, cut.Left, cut.Top);
        painted.SetImmutable();
        return new Raster(SKImage.FromBitmap(painted), cut, exactScale);
    }

    /// <summary>
    /// Draws the image where it belongs, on a canvas that is measured in the picture's authored pixels, laid on as the
    /// paint's blend says.
    /// </summary>
    public void Draw(SKCanvas canvas, SKPaint paint)
    {
        canvas.Translate(Area.Left, Area.Top);
        canvas.Scale(1 / _scale.X, 1 / _scale.Y);
        var sampling = TrySnapToPixels(canvas) ? SKSamplingOptions.Default : new SKSamplingOptions(SKFilterMode.Linear);
        var blend = paint.BlendMode;
        var isOpaque = paint.Color.Alpha == byte.MaxValue && sampling.Filter == SKFilterMode.Nearest;
        if (blend == SKBlendMode.SrcOver && isOpaque) paint.BlendMode = SKBlendMode.Src;
        _solid.Draw(canvas, Image, sampling, paint);
        paint.BlendMode = blend;
        _sheer.Draw(canvas, Image, sampling, paint);
    }

    public SKRect ToPixels(SKRect authored) => new(
        (authored.Left - Area.Left) * _scale.X, (authored.Top - Area.Top) * _scale.Y,
        (authored.Right - Area.Left) * _scale.X, (authored.Bottom - Area.Top) * _scale.Y);

    /// <summary>A shader that shows a region of the picture over the unit square.</summary>
    public SKShader ToShader(SKRect region)
    {
        var pixels = ToPixels(region);
        var toUnit = SKMatrix.CreateScaleTranslation(
            1 / pixels.Width, 1 / pixels.Height, -pixels.Left / pixels.Width, -pixels.Top / pixels.Height);
        return Image.ToShader(
            SKShaderTileMode.Decal, SKShaderTileMode.Decal, new SKSamplingOptions(SKFilterMode.Linear), toUnit);
    }

    public float AlphaAt(float x, float y)
    {
        if (!Area.Contains(x, y)) return 0;
        var column = Math.Min((int)((x - Area.Left) * _scale.X), Image.Width - 1);
        var row = Math.Min((int)((y - Area.Top) * _scale.Y), Image.Height - 1);
        var cell = _alpha[row / Cell * CellColumns + column / Cell];
        return (cell.Length == 1 ? cell[0] : cell[row % Cell * Cell + column % Cell]) / 255f;
    }

    /// <summary>
    /// Moves the pixels onto the graphics card, where drawing would copy them anyway. Without a graphics card the
    /// driver's copy takes the process's memory too, and keeping ours as well would hold every picture twice.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA1816", Justification = "The raster disposes of it.")]
    public void Upload(GRContext graphics)
    {
        if (_isUploaded || Image.ToTextureImage(graphics) is not { } uploaded) return;
        // A texture must be let go of on the thread that draws, never on the finaliser's.
        GC.SuppressFinalize(uploaded);
        Image.Dispose();
        (Image, _isUploaded) = (uploaded, true);
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        if (_isUploaded && !MainThread.IsCurrent) MainThread.Post(Image.Dispose);
        else Image.Dispose();
    }

    /// <summary>A raster dropped undisposed still gives its texture back, on the game's thread.</summary>
    ~Raster()
    {
        if (_isUploaded) MainThread.Post(Image.Dispose);
    }

    /// <summary>
    /// An upright image at its own size is moved onto whole pixels: unfiltered is sharper, and twice as fast.
    /// </summary>
    private bool TrySnapToPixels(SKCanvas canvas)
    {
        var (m, width, height) = (canvas.TotalMatrix, Image.Width, Image.Height);
        var onTarget = m.MapRect(SKRect.Create(width, height));
        if (m.SkewX != 0 || m.SkewY != 0 || m.ScaleY < 0
            || MathF.Abs(onTarget.Width - width) > 0.51f || MathF.Abs(onTarget.Height - height) > 0.51f)
            return false;

        var (x, y) = (MathF.Round(onTarget.MidX - width / 2f), MathF.Round(onTarget.MidY - height / 2f));
        canvas.SetMatrix(SKMatrix.CreateScaleTranslation(MathF.Sign(m.ScaleX), 1, m.ScaleX < 0 ? x + width : x, y));
        return true;
    }

    private static byte[][] AlphaByCell(ReadOnlySpan<uint> pixels, int width, int height)
    {
        var columns = (width + Cell - 1) / Cell;
        var cells = new byte[columns * ((height + Cell - 1) / Cell)][];
        Span<byte> alpha = stackalloc byte[Cell * Cell];
        for (var i = 0; i < cells.Length; i++)
        {
            var (left, top) = (i % columns * Cell, i / columns * Cell);
            var (across, down) = (Math.Min(Cell, width - left), Math.Min(Cell, height - top));
            alpha.Clear();
            for (var y = 0; y < down; y++)
            {
                var line = pixels.Slice((top + y) * width + left, across);
                for (var x = 0; x < across; x++) alpha[y * Cell + x] = (byte)(line[x] >> 24);
            }

            // Cells at the right and bottom edges are padded with clear pixels, which are never looked up.
            var used = alpha[..((down - 1) * Cell + across)];
            cells[i] = !used.ContainsAnyExcept((byte)0) ? s_clear
                : across == Cell && down == Cell && !used.ContainsAnyExcept(byte.MaxValue) ? s_solid
                : alpha.ToArray();
        }

        return cells;
    }

    private static SKRectI? PaintedPart(ReadOnlySpan<uint> pixels, SKImageInfo info)
    {
        var (left, top, right, bottom) = (info.Width, info.Height, 0, 0);
        for (var y = 0; y < info.Height; y++)
        {
            var row = pixels.Slice(y * info.Width, info.Width);
            var first = row.IndexOfAnyExcept(0u);
            if (first < 0) continue;
            (left, right) = (Math.Min(left, first), Math.Max(right, row.LastIndexOfAnyExcept(0u) + 1));
            (top, bottom) = (Math.Min(top, y), y + 1);
        }

        if (right <= left) return null;
        // One clear pixel stays around the cut, so that the edge is smooth when the picture is turned or scaled.
        return SKRectI.Intersect(new SKRectI(left - 1, top - 1, right + 1, bottom + 1), info.Rect);
    }
}
