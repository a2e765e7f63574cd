using SkiaSharp;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Quillmark.Engine.Graphics;

/// <summary>
/// A picture. Its size is the authored one; its pixels are made on worker threads for the size at which it appears
/// in the window, and again when that changes.
/// </summary>
public sealed class Texture : DataAsset
{
    private const int MostRasters = 3;

    // Loading a scene asks for dozens of pictures at once; they must not starve the rest of the thread pool.
    private static readonly TaskFactory s_workers =
        new(new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, 3).ConcurrentScheduler);

    private readonly PictureSource _source;

    /// <summary>Rasters made or on their way, the most recently asked for last.</summary>
    private readonly List<(float Scale, Lazy<Raster?> Raster)> _rasters = [];

    private (int Remake, float ArtScale) _quality = (-1, 1);
    private Task _painting = Task.CompletedTask;
    private bool _damaged;

    internal Texture(PictureSource source) => _source = source;

    public int Width => (int)MathF.Round(_source.Size.Width);

    public int Height => (int)MathF.Round(_source.Size.Height);

    /// <summary>Whichever raster is at hand; one is made if there is none.</summary>
    internal Raster? AnyRaster => (Finished() ?? Request(UsualScale)).Value;

    /// <summary>The raster made last, if any is finished.</summary>
    internal Raster? RasterAtHand => Finished()?.Value;

    private float UsualScale
    {
        get
        {
            if (_quality.Remake != Quality.Remakes) _quality = (Quality.Remakes, Quality.ArtScale);
            return Window.PictureScale * _quality.ArtScale;
        }
    }

    /// <summary>Null when the bytes are not a picture.</summary>
    public static Texture? FromPng(byte[] bytes)
    {
        try
        {
            return new Texture(new PngSource(bytes));
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>
    /// The size that the header of a PNG file claims, read without decoding anything; null when the bytes do not
    /// begin like one. A picture is painted at that size, so a file of a few kilobytes may ask for gigabytes.
    /// </summary>
    public static (int Width, int Height)? SizeOfPng(ReadOnlySpan<byte> bytes)
    {
        // The signature, then the length and the type of the header chunk, which holds the width and the height.
        ReadOnlySpan<byte> start =
            [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52];
        if (bytes.Length < start.Length + 8 || !bytes.StartsWith(start)) return null;
        var (width, height) = (ReadInt32BigEndian(bytes[16..]), ReadInt32BigEndian(bytes[20..]));
        return width > 0 && height > 0 ? (width, height) : null;
    }

    /// <summary>The picture at its authored size.</summary>
    public byte[] ToPng()
    {
        if (_source is PngSource png) return png.Bytes;
        using var bitmap = ToBitmap(1);
        using var pixels = bitmap.PeekPixels();
        return RenderTexture.EncodePng(pixels);
    }

    /// <summary>The whole picture at a scale, with straight alpha, as the system wants cursors and icons.</summary>
    public SKBitmap ToBitmap(float scale)
    {
        var (width, height) = ((int)MathF.Ceiling(Width * scale), (int)MathF.Ceiling(Height * scale));
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(scale);
        using var raster = Paint(scale);
        if (raster is not null) canvas.DrawImage(raster.Image, raster.Area, SKSamplingOptions.Default);
        return bitmap;
    }

    /// <summary>Starts making the pixels, so that they are there by the time the picture is first shown.</summary>
    internal Task Prefetch()
    {
        if (Picture.IsOnScreen) Request(UsualScale);
        return _painting;
    }

    /// <summary>The raster to draw with when one authored pixel covers this many of the window's.</summary>
    internal Raster? RasterFor(float scale)
    {
        // Steps of two from the window's own scale: a sprite that grows or shrinks is not remade in every frame.
        var step = MathF.Ceiling(MathF.Log2(scale / Window.PictureScale) - 0.2f);
        var wanted = Request(UsualScale * MathF.Pow(2, Math.Clamp(step, -3, 3)));
        return (wanted.IsValueCreated || !Picture.IsOnScreen ? wanted : Finished() ?? wanted).Value;
    }

    /// <summary>Lets go of the pixels; they are made again if the picture is drawn.</summary>
    internal void DropRasters()
    {
        while (_rasters.Count > 0) Drop(0);
    }

    protected override void OnDestroyed() => DropRasters();

    private Lazy<Raster?>? Finished()
    {
        for (var i = _rasters.Count - 1; i >= 0; i--)
            if (_rasters[i].Raster.IsValueCreated) return _rasters[i].Raster;
        return null;
    }

    private Lazy<Raster?> Request(float scale)
    {
        scale = MathF.Min(scale, _source.LargestScale);
        for (var i = _rasters.Count - 1; i >= 0; i--)
            if (_rasters[i].Scale == scale) return _rasters[i].Raster;

        // While the window is being dragged to a new size, the last finished raster stands in for all that follow.
        if (_rasters.Count == MostRasters) Drop(_rasters[0].Raster == Finished() ? 1 : 0);
        return Begin(scale);
    }

    private Lazy<Raster?> Begin(float scale)
    {
        var raster = new Lazy<Raster?>(() => Paint(scale));
        var replacesAnother = _rasters.Count > 0;
        lock (_rasters) _rasters.Add((scale, raster));
        // A backdrop is asked for only when it is about to be shown, so it does not queue behind the others.
        var workers = Backdrops.Includes(this) ? Task.Factory : s_workers;
        if (Picture.IsOnScreen) _painting = workers.StartNew(() => PaintAhead((scale, raster), replacesAnother));
        return raster;
    }

    private void PaintAhead((float Scale, Lazy<Raster?> Raster) entry, bool replacesAnother)
    {
        lock (_rasters)
            if (!_rasters.Contains(entry)) return;
        _ = entry.Raster.Value;
        if (replacesAnother) MainThread.Post(Redraw.Request);
    }

    private void Drop(int index)
    {
        var raster = _rasters[index].Raster;
        lock (_rasters) _rasters.RemoveAt(index);
        if (raster.IsValueCreated) raster.Value?.Dispose();
    }

    private Raster? Paint(float scale)
    {
        if (_damaged) return null;
        try
        {
            return Raster.Paint(_source.Size, scale, _source.Paint);
        }
        catch (Exception error)
        {
            // The decoders throw whatever their parsers do.
            _damaged = true;
            Log.Error($"The picture '{Name}' cannot be drawn: {error.Message}");
            return null;
        }
    }
}
