namespace Quillmark.Engine.Audio;

/// <summary>The mixer's side of a <see cref="Audio.Playback"/>: resamples its clip into the output.</summary>
internal sealed class Voice
{
    private readonly SampleStore _samples;
    private double _position;
    private double _step;
    private bool _loop;
    private bool _isCut;
    private bool _ranOut;
    private Ramp _gain;

    public Voice(Playback playback, float gain)
    {
        Playback = playback;
        _samples = playback.Samples;
        _position = playback.Position;
        // A clip's own start is left as it is, so that clips can be joined; anywhere else is a cut.
        _gain = new Ramp(playback.Position == 0 ? gain : 0);
    }

    public Playback Playback { get; }

    public bool IsOver => _ranOut || (_isCut && _gain.IsSilent);

    public void TakeSettings(float gain)
    {
        _isCut = Playback.IsOver;
        _gain.MoveTo(_isCut ? 0 : gain);
        // By now the source's settings may be those of its next sound.
        if (_isCut) return;

        var pitch = Playback.Source.Pitch;
        _step = float.IsFinite(pitch) ? (double)pitch * _samples.SampleRate / Mixer.SampleRate : 0;
        _loop = Playback.Source.Loop;
    }

    public void ReportProgress()
    {
        Playback.Position = _ranOut ? 0 : (int)_position;
        Playback.IsOver |= _ranOut;
    }

    /// <summary>Frames of output until the voice starts, runs out or wraps; null when it will do none.</summary>
    public long? FramesToNextTurn(long clock)
    {
        if (_ranOut) return 0;
        if (_isCut) return null;
        if (Playback.StartsAt > clock) return Playback.StartsAt - clock;
        if (_step == 0 || !double.IsFinite(_step)) return null;
        var left = _step > 0 ? _samples.Frames - _position : _position + 1;
        return (long)Math.Ceiling(left / Math.Abs(_step));
    }

    /// <summary>Adds the voice to a block of output that begins at the given frame of the mixer's clock.</summary>
    public void MixInto(Span<Vector2> block, long clock)
    {
        if (_gain.IsSilent)
        {
            Skip(block.Length, clock);
            return;
        }

        var i = Wait(block.Length, clock);
        if (_step == 1 && _position == Math.Floor(_position))
        {
            MixFramesInto(block[i..]);
            return;
        }

        for (; i < block.Length && !_ranOut; i++)
        {
            block[i] += Sample() * _gain.Advance();
            Move(_step);
        }
    }

    /// <summary>Moves on as <see cref="MixInto"/> would, without decoding anything.</summary>
    public void Skip(int frames, long clock)
    {
        frames -= Wait(frames, clock);
        _gain.Advance(frames);
        Move(_step * frames);
    }

    /// <summary>
    /// At the output's own rate every sample falls on a frame of the clip, so none is interpolated: the clip is read a
    /// page at a time rather than a frame at a time. What comes out is what the general path would make.
    /// </summary>
    private void MixFramesInto(Span<Vector2> block)
    {
        var right = _samples.Channels > 1 ? 1 : 0;
        while (block.Length > 0 && !_ranOut)
        {
            var frame = (int)_position;
            var samples = _samples.From(frame);
            var frames = Math.Min(Math.Min(block.Length, samples.Length / _samples.Channels), _samples.Frames - frame);
            for (int i = 0, at = 0; i < frames; i++, at += _samples.Channels)
                block[i] += new Vector2(samples[at], samples[at + right]) * (1f / short.MaxValue) * _gain.Advance();
            block = block[frames..];
            Move(frames);
        }
    }

    /// <summary>Sits out the part of a block before the scheduled start, and returns how many frames that is.</summary>
    private int Wait(int frames, long clock)
    {
        var wait = (int)Math.Clamp(Playback.StartsAt - clock, 0, frames);
        _gain.Advance(wait);
        _ranOut |= wait > 0 && _isCut;
        return wait;
    }

    private void Move(double frames)
    {
        _position += frames;
        if (_position >= 0 && _position < _samples.Frames) return;

        _ranOut |= !_loop;
        _position = (_position % _samples.Frames + _samples.Frames) % _samples.Frames;
    }

    /// <summary>The clip between its frames, on a cubic through the four nearest.</summary>
    private Vector2 Sample()
    {
        var frame = (int)_position;
        var t = (float)(_position - frame);
        if (t == 0) return _samples[frame];

        Vector2 a = At(frame - 1), b = _samples[frame], c = At(frame + 1), d = At(frame + 2);
        return b + 0.5f * t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
    }

    // Never wraps backwards: reading a clip's last frame would have all of it decoded at once.
    private Vector2 At(int frame) =>
        _samples[_loop && frame > 0 ? frame % _samples.Frames : Math.Clamp(frame, 0, _samples.Frames - 1)];
}
