namespace Quillmark.Engine.Audio;

/// <summary>Reads a sound file's samples from first to last. Its format is known without decoding any.</summary>
internal abstract class SampleDecoder
{
    public int SampleRate { get; protected init; }

    public int Channels { get; protected init; }

    /// <summary>The length, counting the samples that all channels have at one instant as one frame.</summary>
    public int Frames { get; protected init; }

    /// <summary>
    /// Fills the buffer with the next interleaved samples and returns their number: fewer at the end.
    /// </summary>
    public abstract int Read(Span<float> buffer);

    /// <summary>
    /// Goes back to the first sample, from which <see cref="Read"/> gives again what it gave the first time.
    /// </summary>
    public abstract void Restart();

    /// <summary>Closes what the decoder reads from, once nothing more is to be decoded.</summary>
    public virtual void Close() { }
}
