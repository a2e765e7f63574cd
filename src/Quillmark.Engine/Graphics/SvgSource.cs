using System.Globalization;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Quillmark.Engine.Graphics;

/// <summary>Vector art. Only its root element is read up front; the costly parse waits until it is painted.</summary>
internal sealed class SvgSource : PictureSource
{
    private const float LargestSide = 4096;

    private static readonly XmlReaderSettings s_plainXml = new() { DtdProcessing = DtdProcessing.Ignore };

    private readonly byte[] _bytes;
    private readonly Dictionary<string, string> _root = [];

    /// <exception cref="InvalidDataException">There is no root element with a size.</exception>
    public SvgSource(byte[] bytes)
    {
        _bytes = bytes;
        ReadRoot();
        Size = (Numbers("width"), Numbers("height"), Numbers("viewBox")) switch
        {
            ([> 0 and var width], [> 0 and var height], _) => new SKSize(width, height),
            (_, _, [_, _, > 0 and var width, > 0 and var height]) => new SKSize(width, height),
            _ => throw new InvalidDataException("its <svg> element needs a width and a height, or a viewBox"),
        };
    }

    public override SKSize Size { get; }

    public override float LargestScale => LargestSide / MathF.Max(Size.Width, Size.Height);

    /// <summary>
    /// The numbers in an attribute of the root element; none when it is absent or holds anything else.
    /// </summary>
    public float[] Numbers(string attribute)
    {
        var words =
            _root.GetValueOrDefault(attribute, "").Split([" ", ",", "px"], StringSplitOptions.RemoveEmptyEntries);
        var numbers = new float[words.Length];
        for (var i = 0; i < words.Length; i++)
            if (!float.TryParse(words[i], CultureInfo.InvariantCulture, out numbers[i])) return [];
        return numbers;
    }

    public override void Paint(SKCanvas canvas)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(new MemoryStream(_bytes)) ?? throw new InvalidDataException("it holds no drawing");
        canvas.DrawPicture(picture);
    }

    private void ReadRoot()
    {
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(_bytes), s_plainXml);
            reader.MoveToContent();
            while (reader.MoveToNextAttribute()) _root[reader.Name] = reader.Value;
        }
        catch (XmlException error)
        {
            throw new InvalidDataException(error.Message, error);
        }
    }
}
