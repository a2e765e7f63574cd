/*
 * Parses a RIFF/WAVE file already in memory and hands out its samples as floats. The constructor
 * finds the format chunk, picks one conversion by encoding and bit width, and slices out the data
 * chunk without copying it. Read then takes from the front of the unread slice, and Restart makes
 * that slice whole again.
 */
using static System.Buffers.Binary.BinaryPrimitives;

namespace Quillmark.Engine.Audio;

/// <summary>Decodes WAV files of 8 to 32-bit integers or 32-bit floats.</summary>
internal sealed class WaveDecoder : SampleDecoder
{
    private const int Integers = 1;
    private const int Floats = 3;
    private const int Extensible = 0xFFFE;

    private readonly Func<ReadOnlySpan<byte>, float> _sample;
    private readonly int _bytesPerSample;
    private readonly ReadOnlyMemory<byte> _data;
    private ReadOnlyMemory<byte> _unread;

    public WaveDecoder(byte[] file)
    {
        if (file.Length < 12 || !file.StartsWith("RIFF"u8) || !file.AsSpan(8).StartsWith("WAVE"u8))
            throw new InvalidDataException("Not a WAV file.");

        var format = Chunk(file, "fmt "u8).Span;
        if (format.Length < 16)
            throw new InvalidDataException("The WAV file's format is cut short.");

        int encoding = ReadUInt16LittleEndian(format);
        // An extensible header keeps the actual encoding in the first two bytes of its subformat,
        // at offset 24, hence the 26 bytes needed.
        if (encoding == Extensible && format.Length >= 26)
            encoding = ReadUInt16LittleEndian(format[24..]);
        int bits = ReadUInt16LittleEndian(format[14..]);
        // Integers are scaled to run from -1 to about 1. In 24 bits the top byte carries the sign:
        // 00 00 80 gives -128 << 16 = -8388608, thus -1.
        _sample = (encoding, bits) switch
        {
            (Integers, 8) => bytes => (bytes[0] - 128) / 128f,
            (Integers, 16) => bytes => ReadInt16LittleEndian(bytes) / 32768f,
            (Integers, 24) => bytes => (bytes[0] | bytes[1] << 8 | (sbyte)bytes[2] << 16) / 8388608f,
            (Integers, 32) => bytes => ReadInt32LittleEndian(bytes) / 2147483648f,
            (Floats, 32) => ReadSingleLittleEndian,
            _ => throw new InvalidDataException($"WAV encoding {encoding} with {bits} bits is not supported."),
        };

        _bytesPerSample = bits / 8;
        _unread = _data = Chunk(file, "data"u8);
        Channels = ReadUInt16LittleEndian(format[2..]);
        SampleRate = ReadInt32LittleEndian(format[4..]);
        Frames = _unread.Length / _bytesPerSample / Math.Max(Channels, 1);
    }

    public override int Read(Span<float> buffer)
    {
        var bytes = _unread.Span;
        // Counts single samples, not frames, and takes only whole ones, so a partial sample at the
        // end is never converted.
        var count = Math.Min(buffer.Length, bytes.Length / _bytesPerSample);
        for (var i = 0; i < count; i++)
            buffer[i] = _sample(bytes[(i * _bytesPerSample)..]);
        _unread = _unread[(count * _bytesPerSample)..];
        return count;
    }

    public override void Restart() => _unread = _data;

    private static ReadOnlyMemory<byte> Chunk(byte[] file, ReadOnlySpan<byte> name)
    {
        for (var at = 12; at + 8 <= file.Length;)
        {
            // Recorders that were cut off leave a size larger than the file.
            var size = (int)Math.Min(ReadUInt32LittleEndian(file.AsSpan(at + 4)), file.Length - at - 8);
            if (file.AsSpan(at).StartsWith(name)) return file.AsMemory(at + 8, size);
            // Chunks are padded to an even length: a size of 5 moves on by 8 + 5 + 1 = 14.
            at += 8 + size + size % 2;
        }

        throw new InvalidDataException("The WAV file lacks its format or its data.");
    }
}
