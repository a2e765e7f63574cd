/*
 * Reads an encoded picture's size on construction, but decodes its pixels afresh at each painting,
 * keeping only the encoded bytes in between.
 */
using SkiaSharp;

namespace Quillmark.Engine.Graphics;

internal sealed class PngSource : PictureSource
{
    private readonly byte[] _bytes;

    /// <exception cref="InvalidDataException">The bytes do not begin like a picture.</exception>
    public PngSource(byte[] bytes)
    {
        // The array is kept, not copied, so changing it later would change what is painted.
        _bytes = bytes;
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException("it is not a PNG picture");
        Size = codec.Info.Size;
    }

    public override SKSize Size { get; }

    public override float LargestScale => 1;

    public byte[] Bytes => _bytes;

    public override void Paint(SKCanvas canvas)
    {
        // Damage beyond the header can first show here, after construction has succeeded.
        using var bitmap = SKBitmap.Decode(_bytes) ?? throw new InvalidDataException("its pixels are damaged");
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }
}
