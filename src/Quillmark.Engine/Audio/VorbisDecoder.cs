using NVorbis;

namespace Quillmark.Engine.Audio;

/// <summary>Decodes Ogg Vorbis.</summary>
internal sealed class VorbisDecoder : SampleDecoder
{
    private readonly VorbisReader _reader;

    public VorbisDecoder(byte[] file)
    {
        _reader = new VorbisReader(new MemoryStream(file, writable: false));
        (SampleRate, Channels, Frames) = (_reader.SampleRate, _reader.Channels, checked((int)_reader.TotalSamples));
    }

    public override int Read(Span<float> buffer) => _reader.ReadSamples(buffer);

    // From the very start: a seek to the middle of a clip does not give exactly what reading up to there gave.
    public override void Restart() => _reader.SeekTo(0);
}
