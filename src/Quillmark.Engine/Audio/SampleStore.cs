namespace Quillmark.Engine.Audio;

/// <summary>
/// A clip's samples, decoded a page at a time as playback first reaches them and then kept. So a long clip loads as
/// fast as a short one, and only a loop's first round pays for decoding. Read under the mixer's lock.
/// </summary>
internal sealed class SampleStore
{
    private const int PageFrames = 2048;

    private readonly List<short[]> _pages = [];
    private readonly float[] _decoded;
    private readonly int _rightChannel;
    private SampleDecoder? _decoder;

    public SampleStore(SampleDecoder decoder)
    {
        if (decoder.SampleRate <= 0 || decoder.Channels <= 0 || decoder.Frames <= 0)
            throw new InvalidDataException("The file holds no sound.");

        (_decoder, SampleRate, Channels, Frames) = (decoder, decoder.SampleRate, decoder.Channels, decoder.Frames);
        _rightChannel = Channels > 1 ? 1 : 0;
        _decoded = new float[PageFrames * Channels];
        // Here rather than on the device's thread, where the decoder's slow first call would be heard.
        DecodePage();
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public int Frames { get; }

    /// <summary>The left and right samples of a frame.</summary>
    public Vector2 this[int frame]
    {
        get
        {
            var (pageIndex, offset) = Math.DivRem(frame, PageFrames);
            while (pageIndex >= _pages.Count)
                DecodePage();
            var page = _pages[pageIndex];
            offset *= Channels;
            return new Vector2(page[offset], page[offset + _rightChannel]) * (1f / short.MaxValue);
        }
    }

    /// <summary>
    /// The interleaved samples from a frame to the end of its page: as many frames as a caller can take in one go.
    /// </summary>
    public ReadOnlySpan<short> From(int frame)
    {
        var (pageIndex, offset) = Math.DivRem(frame, PageFrames);
        while (pageIndex >= _pages.Count)
            DecodePage();
        return _pages[pageIndex].AsSpan(offset * Channels);
    }

    private void DecodePage()
    {
        var page = new short[_decoded.Length];
        try
        {
            var count = _decoder?.Read(_decoded) ?? 0;
            for (var i = 0; i < count; i++)
                page[i] = (short)(Math.Clamp(_decoded[i], -1, 1) * short.MaxValue);
        }
        catch (Exception damage)
        {
            // Whatever a damaged file makes the decoder throw must not reach the device's thread.
            Log.Error($"A sound is damaged, and silent from there on: {damage.Message}");
            _decoder = null;
        }

        _pages.Add(page);
        if ((long)_pages.Count * PageFrames >= Frames)
            _decoder = null;
    }
}
