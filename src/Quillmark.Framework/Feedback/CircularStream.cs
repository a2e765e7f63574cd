/*
 * Keeps the newest bytes in a fixed array used as a ring. Writes first fill the array from the
 * front; once it is full they overwrite from the oldest byte on, and ToArray joins the two halves
 * back into order. Reading, seeking and resizing throw.
 */
namespace Quillmark.Framework.Feedback;

/// <summary>
/// A write-only stream that keeps just the newest bytes: copy a file of any size in, take its tail out.
/// </summary>
public sealed class CircularStream : Stream
{
    private readonly byte[] _buffer;
    private int _length;
    /// <summary>
    /// Index of the oldest byte. It stays 0 until the buffer is full, so the second half in ToArray
    /// is empty until then.
    /// </summary>
    private int _startOffset;

    public CircularStream(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _buffer = new byte[capacity];
    }

    public int Capacity => _buffer.Length;

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => _length;

    public override long Position
    {
        get => _length;
        set => throw new NotSupportedException();
    }

    /// <summary>The bytes held, oldest first.</summary>
    public byte[] ToArray() => [.. _buffer.AsSpan(_startOffset.._length), .. _buffer.AsSpan(.._startOffset)];

    public override void Write(byte[] buffer, int offset, int count)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(offset, buffer.Length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, buffer.Length - offset);
        Write(buffer.AsSpan(offset, Math.Max(count, 0)));
    }

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // Each pass copies up to the array's end at most. With capacity 4, writing abcdef stores
        // abcd, then puts ef over ab and moves the start to 2, so ToArray gives cdef.
        while (!buffer.IsEmpty)
        {
            var isFull = _length == Capacity;
            var room = _buffer.AsSpan(isFull ? _startOffset : _length);
            var count = Math.Min(room.Length, buffer.Length);
            buffer[..count].CopyTo(room);
            buffer = buffer[count..];
            if (isFull)
                _startOffset = (_startOffset + count) % Capacity;
            else
                _length += count;
        }
    }

    public override void Flush() { }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
