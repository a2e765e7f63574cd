using SkiaSharp;

namespace Quillmark.Engine.Graphics;

/// <summary>
/// An encoded picture whose size is known at once and whose pixels are made on request, on any thread.
/// </summary>
internal abstract class PictureSource
{
    public abstract SKSize Size { get; }

    /// <summary>The scale beyond which more pixels bring no more detail.</summary>
    public abstract float LargestScale { get; }

    /// <exception cref="InvalidDataException">The picture is damaged.</exception>
    public abstract void Paint(SKCanvas canvas);
}
