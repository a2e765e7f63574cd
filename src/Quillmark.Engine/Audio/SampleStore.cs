namespace Quillmark.Engine.Audio;

/// <summary>
/// A clip's samples, decoded a page at a time and then kept. So a long clip loads as fast as a short one, and only its
/// first round pays for decoding. Once it plays, a worker decodes the rest ahead of the device, which otherwise
/// decodes each page as playback first reaches it; either way every page is decoded once, in order.
/// </summary>
internal sealed class SampleStore
{
    private const int PageFrames = 2048;

    private readonly short[]?[] _pages;
    private readonly float[] _decoded;
    private readonly int _rightChannel;
    private readonly Lock _decoding = new();
    private SampleDecoder? _decoder;
    private int _decodedPages;
    private bool _isDecodingAhead;

    public SampleStore(SampleDecoder decoder)
    {
        if (decoder.SampleRate <= 0 || decoder.Channels <= 0 || decoder.Frames <= 0)
            throw new InvalidDataException("The file holds no sound.");

        (_decoder, SampleRate, Channels, Frames) = (decoder, decoder.SampleRate, decoder.Channels, decoder.Frames);
        _rightChannel = Channels > 1 ? 1 : 0;
        _decoded = new float[PageFrames * Channels];
        _pages = new short[]?[(Frames + PageFrames - 1) / PageFrames];
        // Here rather than on the device's thread, where the decoder's slow first call would be heard.
        PageAt(0);
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public int Frames { get; }

    public bool IsDecoded => Volatile.Read(ref _pages[^1]) is not null;

    /// <summary>The left and right samples of a frame.</summary>
    public Vector2 this[int frame]
    {
        get
        {
            var (pageIndex, offset) = Math.DivRem(frame, PageFrames);
            var page = PageAt(pageIndex);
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
        return PageAt(pageIndex).AsSpan(offset * Channels);
    }

    /// <summary>
    /// Decodes the pages that playback has not reached yet on a worker, so that the device's thread only mixes. A
    /// clip costs the memory of all its pages from then on, as it would after one round.
    /// </summary>
    public void DecodeAhead()
    {
        lock (_decoding)
        {
            if (_decoder is null || _isDecodingAhead) return;
            _isDecodingAhead = true;
        }

        Task.Run(() =>
        {
            // A page at a time, so that the device's thread, should it need a page first, waits for one page only.
            for (var next = 1; next < _pages.Length; next++) PageAt(next);
        });
    }

    private short[] PageAt(int index) => Volatile.Read(ref _pages[index]) ?? DecodeTo(index);

    private short[] DecodeTo(int index)
    {
        lock (_decoding)
        {
            for (; _decodedPages <= index; _decodedPages++)
            {
                var page = DecodePage();
                Volatile.Write(ref _pages[_decodedPages], page);
            }

            return _pages[index]!;
        }
    }

    private short[] DecodePage()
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

        if (_decodedPages + 1 >= _pages.Length)
            _decoder = null;
        return page;
    }
}
