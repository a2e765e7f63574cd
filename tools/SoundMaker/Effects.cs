/*
 * Builds the interface, speech and game sounds that Program asks for by name. Each entry in All is
 * a factory that mixes sounds from Synth and Instruments into a new Track and finishes with
 * Master. Single wraps one sound without a room, Run plays a string of notes, and the longer
 * methods layer sounds at fixed times. Where there is a room, it comes before Master, so that the
 * peak counts the echoes.
 */
using static SoundMaker.Band;
using static SoundMaker.Instruments;
using static SoundMaker.Synth;

namespace SoundMaker;

/// <summary>The short sounds. Those with a pitch stay in the music's key.</summary>
internal static class Effects
{
    /// <summary>
    /// The key is both the name given on the command line and the file's name. The values are
    /// functions, so nothing is rendered until one is called.
    /// </summary>
    public static readonly Dictionary<string, Func<Track>> All = new()
    {
        ["ui_hover"] = () => Single(Woodblock(Hertz("A5")), 0.5),
        ["ui_click"] = () => Run(Marimba, "A4 D5", 0.04, 0.35),

        ["blip_otter"] = () => Single(Vowel(0.075, t => 370 + 700 * t, t => (550 + 3500 * t, 1500))),
        ["blip_owl"] = () => Single(Vowel(0.095, t => 294 - 300 * t, _ => (330, 700))),
        ["blip_robot"] = () =>
            Single(Tone(0.06, t => t < 0.03 ? 440 : 587, t => Swell(t, 0.004, 0.06, 0.02), 1, 0, 0.28, 0, 0.12)),
        ["blip_plain"] = () => Single(Vowel(0.065, _ => 330, _ => (480, 1100))),
        ["voice_ahoy"] = Ahoy,

        ["sfx_door"] = Door,
        ["sfx_coin"] = () => Run(Bell, "A6 D7", 0.07, 0.8),
        ["sfx_item"] = () => Run(MusicBox, "D5 A5 D6 F#6", 0.07, 1.3),
        ["sfx_glow"] = () => Run(MusicBox, "A5 D6 E6 A6", 0.11, 2),
        ["sfx_success"] = () => Run(MusicBox, "D5 F#5 A5 D6 r A5 D6+F#6+D5", 0.11, 2.4),
        ["sfx_failure"] = () => Run(Kalimba, "F#4 E4 D4 r B3+F#3", 0.18, 1.9),
        ["sfx_hit"] = () => Run(Kalimba, "A5+D6", 0, 0.5),
        ["sfx_miss"] = () => Single(Drum(130)),
        ["sfx_chime_low"] = () => Run(Bell, "A5 D6", 0.16, 0.9),
        ["sfx_chime_high"] = () => Run(Bell, "F#6 E6 B5", 0.12, 0.9),
        ["sfx_clank"] = Clank,
        ["sfx_ferry_horn"] = FerryHorn,
        ["sfx_fireworks"] = Fireworks,
    };

    private static Track Single(double[] sound, double peak = 0.7) =>
        new Track((double)sound.Length / Track.Rate).Add(0, sound).Master(peak, fadeOut: 0.005);

    /// <summary>Notes in quick succession.</summary>
    private static Track Run(Instrument instrument, string notes, double step, double seconds)
    {
        var track = new Track(seconds);
        // The index sets the time, so a rest adds nothing but still takes up a step: in
        // sfx_success the A5 after the r is item 5 and starts at 5 * 0.11 = 0.55 s.
        foreach (var (i, chord) in notes.Split(' ').Index())
        {
            foreach (var note in chord.Split('+').Where(note => note != "r"))
                track.Add(i * step, instrument(Hertz(note), 0.2));
        }

        // Add cuts notes that ring past the track: a Bell lasts 0.2 + 1.5 = 1.7 s, but sfx_coin
        // only 0.8 s. The fade over the second half hides that cut.
        return track.InRoom(0.25, seconds).Master(0.7, fadeOut: seconds / 2);
    }

    /// <summary>"A-hoy!", called across the water.</summary>
    private static Track Ahoy()
    {
        // Climbs from 330 to 440 Hz in 0.1 s, holds, then sinks from 0.3 s on to 370 Hz at 0.55 s,
        // with a slight vibrato.
        static double Call(double t) =>
            (330 + 110 * Smooth(t / 0.1) - 70 * Smooth((t - 0.3) / 0.25)) * (1 + 0.012 * Math.Sin(Math.Tau * 6 * t));
        static (double, double) Oy(double t) =>
            (520 - 170 * Smooth((t - 0.25) / 0.25), 880 + 1400 * Smooth((t - 0.25) / 0.25));

        // The breath starts at 0.16 s, just before the first vowel ends at 0.17, and lasts past
        // the second's start at 0.25, so no gap splits the word.
        return new Track(1.4)
            .Add(0, Vowel(0.17, t => 294 + 60 * t, _ => (800, 1300)), 0.7)
            .Add(0.16, Noise(0.14, _ => 1000, t => Swell(t, 0.05, 0.14, 0.07)), 0.16)
            .Add(0.25, Vowel(0.68, Call, Oy))
            .InRoom(0.2, 0.9).Master(0.7, fadeOut: 0.3);
    }

    private static Track Door() => new Track(0.9)
        .Add(0, Woodblock(1400), 0.3)
        .Add(0.05, Woodblock(950), 0.35)
        .Add(0.06, Noise(0.4, t => 350 + 700 * t, t => Swell(t, 0.2, 0.4, 0.2)), 0.16)
        .Add(0.42, Struck(98, 0.4, 0.002, (1, 1, 0.07), (1.9, 0.7, 0.05), (3.2, 0.45, 0.03), (5.3, 0.2, 0.02)))
        .Add(0.46, Woodblock(1200), 0.2)
        .InRoom(0.2, 0.6).Master(0.7, fadeOut: 0.2);

    private static Track Clank() => new Track(1)
        .Add(0, Struck(220, 0.8, 0.001, (1, 1, 0.14), (2.32, 0.7, 0.1), (3.87, 0.5, 0.08), (6.1, 0.3, 0.04)))
        .Add(0, Drum(70), 0.8)
        .Add(0.1, Noise(0.8, t => 4200 - 2000 * t, Hit(0.2, 0.06)), 0.2)
        .InRoom(0.25, 0.9).Master(0.7, fadeOut: 0.3);

    private static Track FerryHorn()
    {
        var track = new Track(4);
        foreach (var (at, held) in new[] { (0, 0.5), (0.7, 1.5) })
        {
            foreach (var hertz in new[] { Hertz("D3"), Hertz("A3") })
            {
                // Each note starts 3% flat and slides up to its pitch; after 0.06 s it is still
                // about 1.1% flat.
                track.Add(at, Tone(held, t => hertz * (1 - 0.03 * Math.Exp(-t / 0.06)),
                    t => Swell(t, 0.09, held, 0.25), 1, 0.7, 0.45, 0.25, 0.12, 0.05));
            }
        }

        return track.InRoom(0.7, 2.2).Master(0.7, fadeOut: 1);
    }

    private static Track Fireworks()
    {
        var track = new Track(5);
        // The fixed seed gives the same show on each run. Adding or moving a draw changes all that
        // are drawn after it.
        var random = new Random(3);
        foreach (var (at, pan) in new[] { (0, -0.5), (0.8, 0.6), (1.5, 0) })
        {
            track.Add(at, Tone(0.7, t => 900 + 1100 * t, t => Swell(t, 0.2, 0.7, 0.4), 1), 0.04, pan)
                .Add(at + 0.75, Drum(58), 0.9, pan)
                .Add(at + 0.75, Noise(1.6, t => 160 + 900 * Math.Exp(-t * 9), Hit(0.25), random.Next()), 0.9, pan);
            for (var spark = 0; spark < 45; spark++)
            {
                var late = random.NextDouble() * 1.3;
                var crackle = Noise(0.03, _ => 3800, Hit(0.004, 0.0005), random.Next());
                // Later sparks are fainter, from a gain of 0.35 down to about 0.025. The last can
                // end at 1.5 + 1 + 1.3 + 0.03 = 3.83 s, before the fade begins at 4 s.
                track.Add(at + 1 + late, crackle, 0.25 * (1.4 - late), random.NextDouble() * 2 - 1);
            }
        }

        return track.InRoom(0.6, 2.2).Master(0.8, fadeOut: 1);
    }
}
