namespace SoundMaker;

/// <summary>The raw materials: sounds as functions of time, with envelopes that never click.</summary>
internal static class Synth
{
    /// <summary>Samples a function of time, which is called once per sample and in order.</summary>
    public static double[] Render(double seconds, Func<double, double> wave) =>
        [.. Enumerable.Range(0, Track.Frames(seconds)).Select(i => wave((double)i / Track.Rate))];

    /// <summary>Rises smoothly over the attack and falls smoothly to nothing at the length.</summary>
    public static double Swell(double t, double attack, double length, double release) =>
        Smooth(t / attack) * Smooth((length - t) / release);

    /// <summary>Something hit or plucked: partials that each die away at their own rate.</summary>
    public static double[] Struck(
        double hertz, double seconds, double attack, params (double Ratio, double Gain, double Decay)[] partials)
    {
        var audible = partials.Where(partial => partial.Ratio * hertz < 14_000).ToArray();
        return Render(seconds, t => Swell(t, attack, seconds, seconds / 4) *
            audible.Sum(p => p.Gain * Math.Exp(-t / p.Decay) * Math.Sin(Math.Tau * hertz * p.Ratio * t)));
    }

    /// <summary>A tone whose pitch and loudness follow curves, with the given harmonics.</summary>
    public static double[] Tone(
        double seconds, Func<double, double> hertz, Func<double, double> level, params double[] harmonics) =>
        Tone(seconds, hertz, level, harmonics.Length, (_, n, _) => harmonics[n - 1]);

    /// <summary>A sung vowel: harmonics shaped by the mouth's two resonances, which may move.</summary>
    public static double[] Vowel(
        double seconds, Func<double, double> hertz, Func<double, (double Low, double High)> mouth) =>
        Tone(seconds, hertz, t => Swell(t, 0.012, seconds, seconds / 2.5), 16, (t, n, pitch) =>
        {
            var (low, high) = mouth(t);
            return (0.25 / n + Peak(n * pitch, low, 110) + 0.7 * Peak(n * pitch, high, 160)) / Math.Sqrt(n);
        });

    /// <summary>Noise through a band whose centre and loudness follow curves.</summary>
    public static double[] Noise(double seconds, Func<double, double> hertz, Func<double, double> level, int seed = 1)
    {
        var random = new Random(seed);
        double low = 0, band = 0, soft = 0;
        return Render(seconds, t =>
        {
            var tune = 2 * Math.Sin(Math.PI * hertz(t) / Track.Rate);
            low += tune * band;
            band += tune * (random.NextDouble() * 2 - 1 - low - band);
            soft += Math.Min(1, tune * 2) * (band - soft);
            return soft / Math.Sqrt(tune) * level(t);
        });
    }

    /// <summary>A quick rise and a natural fall.</summary>
    public static Func<double, double> Hit(double decay, double attack = 0.002) =>
        t => Smooth(t / attack) * Math.Exp(-t / decay);

    public static double Smooth(double x) => 0.5 - 0.5 * Math.Cos(Math.PI * Math.Clamp(x, 0, 1));

    private static double Peak(double hertz, double centre, double width) =>
        1 / (1 + Math.Pow((hertz - centre) / width, 2));

    private static double[] Tone(
        double seconds, Func<double, double> hertz, Func<double, double> level, int harmonics,
        Func<double, int, double, double> gain)
    {
        var phase = 0.0;
        return Render(seconds, t =>
        {
            var pitch = hertz(t);
            phase += Math.Tau * pitch / Track.Rate;
            var sum = 0.0;
            for (var n = 1; n <= harmonics; n++)
                sum += gain(t, n, pitch) * Math.Sin(n * phase);
            return sum * level(t);
        });
    }
}
