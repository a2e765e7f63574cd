namespace SoundMaker;

/// <summary>One ear's worth of room: damped echoes side by side, then smeared by all-pass stages.</summary>
internal sealed class Reverb(double decay, int ear)
{
    private const double Damping = 0.35;

    // Primes, so that no two echoes keep meeting; each ear's are a little apart, which gives the width.
    private readonly double[][] _echoes = Lines([1277, 1409, 1543, 1693, 1831, 1997, 2153, 2309], ear * 34);
    private readonly double[][] _smears = Lines([613, 449, 317, 199], ear * 12);
    private readonly double[] _damped = new double[8];
    private int _frame;

    public double Next(double input)
    {
        var sum = 0.0;
        for (var i = 0; i < _echoes.Length; i++)
        {
            var line = _echoes[i];
            ref var slot = ref line[_frame % line.Length];
            sum += slot / _echoes.Length;
            _damped[i] = double.Lerp(slot, _damped[i], Damping);
            slot = input + _damped[i] * Math.Pow(0.001, line.Length / (decay * Track.Rate));
        }

        foreach (var line in _smears)
        {
            ref var slot = ref line[_frame % line.Length];
            var fed = sum + slot * 0.5;
            (sum, slot) = (slot - fed * 0.5, fed);
        }

        _frame++;
        return sum;
    }

    private static double[][] Lines(int[] lengths, int spread) => [.. lengths.Select(n => new double[n + spread])];
}
