/*
 * Draws an SVG picture at several sizes and packs the PNGs into a Windows and a macOS icon file.
 * The top-level code checks the arguments, loads the picture and hands Icons.Windows and Icons.Mac
 * a function that draws one size through Icons.Png. Both packers draw all their pictures before
 * writing, because lengths and offsets stand ahead of the picture data. The exit code is 2 for
 * wrong arguments, 1 for a picture that cannot be loaded and 0 on success.
 */
using System.Buffers.Binary;
using SkiaSharp;
using Svg.Skia;

if (args is not [var source, var folder])
{
    Console.Error.WriteLine("Usage: IconMaker PICTURE.svg FOLDER");
    Console.Error.WriteLine("Writes the program's icon for Windows (Ambervox.ico) and macOS (Ambervox.icns) into FOLDER.");
    return 2;
}

using var svg = new SKSvg();
if (svg.Load(source) is not { } picture)
{
    Console.Error.WriteLine($"{source} is not a picture that can be drawn.");
    return 1;
}

Directory.CreateDirectory(folder);
File.WriteAllBytes(Path.Join(folder, "Ambervox.ico"), Icons.Windows(size => Icons.Png(picture, size)));
File.WriteAllBytes(Path.Join(folder, "Ambervox.icns"), Icons.Mac(size => Icons.Png(picture, size)));
return 0;

/// <summary>The two icon files, each a list of PNG pictures of the icon at several sizes.</summary>
internal static class Icons
{
    public static byte[] Png(SKPicture picture, int size)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The canvas is closed before the bitmap is encoded, so that the drawing is complete by
        // then.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var bounds = picture.CullRect;
            // The call made last acts on the points first, so the picture is moved to the origin
            // and then scaled. With bounds from 10 to 110 and a size of 16, x = 110 becomes 100
            // and then 16. Width and height scale separately, so a picture that is not square is
            // stretched to fill the icon.
            canvas.Scale(size / bounds.Width, size / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }

        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>
    /// An icon directory: a header, one entry of sixteen bytes for each picture, then the pictures. A size of 256
    /// is written as 0, as the format has one byte for it.
    /// </summary>
    public static byte[] Windows(Func<int, byte[]> draw)
    {
        int[] sizes = [16, 24, 32, 48, 64, 128, 256];
        var pictures = sizes.Select(draw).ToArray();
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)sizes.Length);
        // The first picture starts behind the 6-byte header and seven entries of 16 bytes, at 118;
        // each later one starts where the one before it ends.
        var offset = 6 + (16 * sizes.Length);
        for (var i = 0; i < sizes.Length; i++)
        {
            writer.Write((byte)(sizes[i] % 256));
            writer.Write((byte)(sizes[i] % 256));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(pictures[i].Length);
            writer.Write(offset);
            offset += pictures[i].Length;
        }

        foreach (var png in pictures) writer.Write(png);
        return file.ToArray();
    }

    /// <summary>A list of (type, big-endian length, PNG) blocks behind the file's own type and length.</summary>
    public static byte[] Mac(Func<int, byte[]> draw)
    {
        (string Type, int Size)[] kinds =
            [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];
        var blocks = kinds.Select(kind => (kind.Type, Png: draw(kind.Size))).ToArray();
        using var file = new MemoryStream();
        // Lengths include the 8-byte head itself: a PNG of 100 bytes makes a block of 108, and a
        // file with only that block would be 116.
        Block(file, "icns", 8 + blocks.Sum(block => 8 + block.Png.Length));
        foreach (var (type, png) in blocks)
        {
            Block(file, type, 8 + png.Length);
            file.Write(png);
        }

        return file.ToArray();

        static void Block(Stream file, string type, int length)
        {
            // The four letters of the type fill the first half and the length the second.
            Span<byte> head = stackalloc byte[8];
            System.Text.Encoding.ASCII.GetBytes(type, head);
            BinaryPrimitives.WriteInt32BigEndian(head[4..], length);
            file.Write(head);
        }
    }
}
