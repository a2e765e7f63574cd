using NVorbis;

namespace Quillmark.Engine.Audio;

/// <summary>Decodes Ogg Vorbis.</summary>
internal sealed class VorbisDecoder : SampleDecoder
{
    private readonly VorbisReader _reader;

    /// <param name="file">Read only by the decoder from here on, and kept open as long as the clip.</param>
    public VorbisDecoder(Stream file)
    {
        _reader = new VorbisReader(file);
        (SampleRate, Channels, Frames) = (_reader.SampleRate, _reader.Channels, checked((int)_reader.TotalSamples));
    }

    public override int Read(Span<float> buffer) => _reader.ReadSamples(buffer);

    // From the very start: a seek to the middle of a clip does not give exactly what reading up to there gave.
    public override void Restart() => _reader.SeekTo(0);

    public override void Close() => _reader.Dispose();
}
