using static SoundMaker.Synth;

namespace SoundMaker;

/// <summary>Plays one note of a pitch that is held for some seconds.</summary>
internal delegate double[] Instrument(double hertz, double held);

/// <summary>The harbour band. Everything is soft-edged, so that it can play under dialogue for a long time.</summary>
internal static class Instruments
{
    public static double[] Harp(double hertz, double held) => Struck(hertz, held + 1.6, 0.004,
        (1, 1, 0.9), (2.001, 0.42, 0.5), (3.003, 0.2, 0.3), (4.006, 0.08, 0.18), (5.01, 0.05, 0.1), (6.02, 0.02, 0.07));

    public static double[] MusicBox(double hertz, double held) => Struck(hertz, held + 1.8, 0.002,
        (1, 1, 0.85), (1.002, 0.25, 1.1), (2, 0.16, 0.4), (4.02, 0.09, 0.16), (6.27, 0.03, 0.05));

    public static double[] Kalimba(double hertz, double held) => Struck(hertz, held + 0.9, 0.003,
        (1, 1, 0.48), (2, 0.12, 0.25), (3, 0.06, 0.12), (5.9, 0.1, 0.03));

    public static double[] Marimba(double hertz, double held) => Struck(hertz, held + 0.4, 0.002,
        (1, 1, 0.2), (3.98, 0.25, 0.05), (9.9, 0.04, 0.015));

    public static double[] Bass(double hertz, double held) => Struck(hertz, held + 0.15, 0.012,
        (1, 1, 1), (2, 0.5, 0.55), (3, 0.18, 0.3), (4, 0.06, 0.15));

    public static double[] Bell(double hertz, double held) => Struck(hertz, held + 1.5, 0.002,
        (1, 1, 0.7), (1.003, 0.4, 0.8), (2.76, 0.3, 0.3), (5.4, 0.1, 0.1));

    /// <summary>Its vibrato only sets in on notes that are held, as a player's does.</summary>
    public static double[] Flute(double hertz, double held) => Tone(held + 0.1,
        t => hertz * (1 + 0.004 * Smooth((t - 0.2) / 0.5) * Math.Sin(Math.Tau * 5 * t)),
        t => Swell(t, 0.07, held + 0.1, 0.2) * (0.75 + 0.25 * Math.Exp(-t)),
        1, 0.22, 0.09, 0.025);

    /// <summary>Three voices, slightly out of tune with each other, that swell in and overlap the next chord.</summary>
    public static double[] Pad(double hertz, double held)
    {
        double[] Voice(double detune) =>
            Tone(held + 0.8, _ => hertz * detune, t => Swell(t, 0.8, held + 0.8, 1), 1, 0.3, 0.12, 0.04);

        return [.. Voice(1).Zip(Voice(0.9975), Voice(1.003)).Select(v => 0.5 * v.First + 0.25 * (v.Second + v.Third))];
    }

    public static double[] Drum(double hertz = 80) =>
        Tone(0.45, t => hertz * (1 + 0.7 * Math.Exp(-t / 0.025)), Hit(0.075), 1, 0.2);

    public static double[] Woodblock(double hertz) => Struck(hertz, 0.12, 0.001, (1, 1, 0.018), (2.4, 0.3, 0.008));

    public static double[] Shaker(int seed) => Noise(0.16, _ => 5500, Hit(0.022, 0.012), seed);
}
