using System.Buffers;

namespace Quillmark.Engine.Audio;

/// <summary>
/// A clip's samples, decoded a page at a time as playback first reaches them and kept while anything plays the clip.
/// So a long clip loads as fast as a short one, and a loop pays for decoding only in its first round. Read under the
/// mixer's lock.
/// </summary>
internal sealed class SampleStore
{
    private const int PageFrames = 2048;

    /// <summary>
    /// A clip up to this long keeps all its samples: short sounds come again and again, and cost little. A longer one,
    /// such as music, keeps only its first page once nothing plays it, and is decoded again when it is next played.
    /// </summary>
    private const int KeptWholeSeconds = 5;

    private readonly List<short[]> _pages = [];
    private readonly int _rightChannel;
    private readonly bool _isLong;
    private SampleDecoder? _decoder;

    // Only ever touched on the game's thread.
    private bool _isReleased;

    private bool _isDamaged;

    public SampleStore(SampleDecoder decoder)
    {
        if (decoder.SampleRate <= 0 || decoder.Channels <= 0 || decoder.Frames <= 0)
            throw new InvalidDataException("The file holds no sound.");

        (_decoder, SampleRate, Channels, Frames) = (decoder, decoder.SampleRate, decoder.Channels, decoder.Frames);
        _rightChannel = Channels > 1 ? 1 : 0;
        _isLong = Frames > (long)SampleRate * KeptWholeSeconds;
        // Here rather than on the device's thread, where the decoder's slow first call would be heard.
        DecodePage();
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public int Frames { get; }

    /// <summary>How many of the clip's frames are decoded and held.</summary>
    public int HeldFrames => Math.Min(_pages.Count * PageFrames, Frames);

    private bool IsWhole => (long)_pages.Count * PageFrames >= Frames;

    /// <summary>The left and right samples of a frame.</summary>
    public Vector2 this[int frame]
    {
        get
        {
            var (page, offset) = Page(frame);
            offset *= Channels;
            return new Vector2(page[offset], page[offset + _rightChannel]) * (1f / short.MaxValue);
        }
    }

    /// <summary>
    /// The interleaved samples from a frame to the end of its page: as many frames as a caller can take in one go.
    /// </summary>
    public ReadOnlySpan<short> From(int frame)
    {
        var (page, offset) = Page(frame);
        return page.AsSpan(offset * Channels);
    }

    /// <summary>
    /// Readies a clip that was let go of to be played again: its decoder goes back to the start and reads past the page
    /// that was kept. Called on the game's thread before the clip is handed to the mixer, outside the mixer's lock, as
    /// the device must not wait for it.
    /// </summary>
    public void Prepare()
    {
        if (!_isReleased) return;
        _isReleased = false;
        var scratch = ArrayPool<float>.Shared.Rent(PageFrames * Channels);
        try
        {
            _decoder!.Restart();
            _decoder.Read(scratch.AsSpan(0, PageFrames * Channels));
        }
        catch (Exception damage)
        {
            Damaged(damage);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(scratch);
        }
    }

    /// <summary>
    /// Lets go of all but the first page of a long clip. Called under the mixer's lock, when nothing plays the clip.
    /// </summary>
    public void Release()
    {
        if (!_isLong || _isDamaged || _pages.Count <= 1) return;
        _pages.RemoveRange(1, _pages.Count - 1);
        _isReleased = true;
    }

    private (short[] Page, int Offset) Page(int frame)
    {
        var (page, offset) = Math.DivRem(frame, PageFrames);
        while (page >= _pages.Count)
            DecodePage();
        return (_pages[page], offset);
    }

    private void DecodePage()
    {
        var page = new short[PageFrames * Channels];
        var decoded = ArrayPool<float>.Shared.Rent(page.Length);
        try
        {
            var count = _decoder?.Read(decoded.AsSpan(0, page.Length)) ?? 0;
            for (var i = 0; i < count; i++)
                page[i] = (short)(Math.Clamp(decoded[i], -1, 1) * short.MaxValue);
        }
        catch (Exception damage)
        {
            // Whatever a damaged file makes the decoder throw must not reach the device's thread.
            Damaged(damage);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(decoded);
        }

        _pages.Add(page);
        // A long clip keeps its decoder, to start again from its first page once its others have gone.
        if (IsWhole && !_isLong)
            Close();
    }

    private void Damaged(Exception damage)
    {
        Log.Error($"A sound is damaged, and silent from there on: {damage.Message}");
        _isDamaged = true;
        Close();
    }

    /// <summary>Closes the file, for a store that nothing will play.</summary>
    public void Close()
    {
        _decoder?.Close();
        _decoder = null;
    }
}
