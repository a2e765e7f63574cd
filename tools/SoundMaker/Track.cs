namespace SoundMaker;

/// <summary>A stereo buffer that notes are mixed into.</summary>
/// <param name="seconds">The track's length.</param>
/// <param name="loops">What rings past the end comes back in at the start, so that the loop has no seam.</param>
internal sealed class Track(double seconds, bool loops = false)
{
    public const int Rate = 48_000;

    private readonly double[][] _sides = [new double[Frames(seconds)], new double[Frames(seconds)]];

    public double Seconds => seconds;

    private int Length => _sides[0].Length;

    public static int Frames(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Mixes a sound in at a time, panned from -1 (left) to 1 (right).</summary>
    public Track Add(double at, double[] sound, double gain = 1, double pan = 0)
    {
        var (right, left) = Math.SinCos((pan + 1) * Math.PI / 4);
        var start = Frames(Math.Max(at, 0));
        var count = loops ? sound.Length : Math.Min(sound.Length, Length - start);
        for (var i = 0; i < count; i++)
        {
            var frame = (start + i) % Length;
            _sides[0][frame] += sound[i] * gain * left;
            _sides[1][frame] += sound[i] * gain * right;
        }

        return this;
    }

    /// <summary>Puts the track in a room whose echo dies away in <paramref name="decay"/> seconds.</summary>
    public Track InRoom(double wet, double decay)
    {
        var dry = _sides[0].Zip(_sides[1], (left, right) => (left + right) / 2).ToArray();
        for (var side = 0; side < 2; side++)
        {
            var room = new Reverb(decay, side);
            // A first pass leaves the room ringing with the loop's end when its start is heard.
            if (loops)
                Array.ForEach(dry, sample => room.Next(sample));
            for (var i = 0; i < Length; i++)
                _sides[side][i] += wet * room.Next(dry[i]);
        }

        return this;
    }

    /// <summary>Scales the track to a peak and, unless it loops, eases its end down to silence.</summary>
    public Track Master(double peak = 0.8, double fadeOut = 0.03)
    {
        var scale = peak / _sides.Max(side => side.Max(Math.Abs));
        foreach (var side in _sides)
        {
            for (var i = 0; i < Length; i++)
                side[i] *= loops ? scale : scale * Math.Min(1, (Length - 1 - i) / (fadeOut * Rate));
        }

        return this;
    }

    public IEnumerable<double> Interleaved() =>
        Enumerable.Range(0, Length * 2).Select(i => _sides[i % 2][i / 2]);
}
