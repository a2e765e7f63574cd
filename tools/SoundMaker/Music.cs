/*
 * Composes the background tunes, the festival clips and the harbour's ambience, each as a factory
 * in All that Program calls. The tunes lay figures, beats and melodies over a Band, then give its
 * Track a room and a peak level. In their strings the number after a colon is a length in beats,
 * one if left out, and r is a rest. Bar counts are written by hand except in Festival, so they
 * must be kept in step with the chord strings. Harbour mixes noise and bells straight into a
 * looping Track.
 */
using static SoundMaker.Instruments;
using static SoundMaker.Synth;

namespace SoundMaker;

/// <summary>The tunes, all in D major so that any two can cross-fade, and the harbour's ambience.</summary>
internal static class Music
{
    public static readonly Dictionary<string, Func<Track>> All = new()
    {
        ["music_lantern_theme"] = LanternTheme,
        ["music_harbour_day"] = HarbourDay,
        ["music_night_tide"] = NightTide,
        ["music_workshop"] = Workshop,
        ["loop_festival_beat"] = () => Dry(Festival("D A")),
        ["loop_festival_fill"] = () =>
            Dry(Festival("A").Melody(0, "A4:.5 B4:.5 C#5:.5 D5:.5 E5:.5 F#5:.5 G5:.5", Marimba, 0.5)),
        ["loop_festival_dance"] = () => Dry(Festival("D G A D").Melody(0, """
            A5 F#5:.5 A5:.5 F#5 D5 | B5 G5:.5 B5:.5 G5 D5 | E5:.5 F#5:.5 G5:.5 A5:.5 E5 C#5 | D5 F#5 D5 r
            """, Kalimba, 0.6)),
        ["ambience_harbour"] = Harbour,
    };

    /// <summary>A slow waltz. Its four bars of intro last eight seconds, which is its cue's loop start.</summary>
    private static Track LanternTheme()
    {
        const string intro = "D Gmaj7 D/F# Asus";
        const string chords = "D A/C# Bm G | D F#m G A | G A F#m Bm | Em A D Asus";
        const string tune = """
            F#5:2 A5 | E5:1.5 D5:.5 C#5 | D5:2 F#5 | B4:2 r | A4 D5 F#5 | A5:1.5 F#5:.5 E5 | D5 B4 D5 | E5:3
            B5:2 A5:.5 G5:.5 | A5:2 E5 | F#5 A5 C#6 | B5:2 F#5 | G5:1.5 F#5:.5 E5 | E5 A4 C#5 | D5:3
            """;
        const string answer = """
            r:3 | r:3 | r:3 | r D6 B5 | r:3 | r:3 | r:3 | r C#6 E6
            D6:3 | C#6:3 | r:3 | r D6 F#6 | r:3 | r:3 | r F#6 A6 | E6:3
            """;
        const string all = $"{intro} {chords} {chords}";
        // The intro's 4 chords and two passes of 16 make the 36 bars. The loop start comes from 12
        // beats * 60 / 90 = 8 s, so a new tempo or intro length moves it.
        return new Band(tempo: 90, beatsPerBar: 3, bars: 36)
            .Figure(0, all, "1:.5 2:.5 3:.5 4:.5 3:.5 2:.5", Harp, 0.2, -0.3)
            .Figure(0, all, "2+3+4:3", Pad, 0.06, 0.3)
            .Figure(4, $"{chords} {chords}", "0:3", Bass, 0.26)
            .Melody(1, "r B5 D6 | A5:3 | r D6 E6", MusicBox, 0.14, 0.4)
            .Melody(4, tune, MusicBox, 0.36, 0.15)
            .Melody(20, tune, Flute, 0.24, 0.1)
            .Melody(20, answer, MusicBox, 0.11, 0.5)
            .Track.InRoom(0.55, 2.4).Master();
    }

    private static Track HarbourDay()
    {
        const string verse = "D G D A | Bm G Em A | G D Em Bm | G A D Asus";
        const string chords = $"{verse} {verse}";
        const string tune = """
            F#5 A5:.5 F#5:.5 E5 D5 | B4 D5:.5 E5:1.5 r | F#5 A5:.5 B5:.5 A5 F#5 | E5:3 r
            D5 F#5:.5 D5:.5 B4 D5 | G5:1.5 F#5:.5 E5 D5 | E5 G5:.5 F#5:.5 E5 B4 | C#5 E5:2 r
            B5:1.5 A5:.5 G5 B5 | A5:1.5 F#5:.5 D5:2 | G5:1.5 F#5:.5 E5 G5 | F#5:1.5 D5:.5 B4:2
            B4:.5 D5:.5 G5 F#5 E5:.5 D5:.5 | E5 A5 E5 C#5 | D5:3 r | r:2 A4:.5 B4:.5 D5:.5 E5:.5
            """;
        // The tune's 16 bars are played twice to fill 32. Pad, flute and low kalimba wait for bar
        // 16, so the second pass is fuller, and the tune's last bar runs up into its repeat.
        return new Band(tempo: 100, beatsPerBar: 4, bars: 32) { Swing = 0.09 }
            .Figure(0, chords, "0:1.5 0:.5 1:2", Bass, 0.28)
            .Figure(0, chords, "r 2+3+4:.5 r:.5 r:.5 2:.5 3+4+5:.5", Harp, 0.12, -0.35)
            .Figure(16, verse, "2+3+4:4", Pad, 0.05, 0.35)
            .Beat(0, 32, "r:.5 x:.5 x:.5 x:.5 r:.5 x:.5 x:.5 x:.5", Shaker, 0.035, 0.5)
            .Melody(0, tune, Kalimba, 0.42, 0.15)
            .Melody(16, tune, Flute, 0.21, 0.1)
            .Melody(16, tune, Kalimba, 0.12, -0.2, octave: -1)
            .Track.InRoom(0.35, 1.6).Master();
    }

    private static Track NightTide()
    {
        const string chords = "Gmaj7 D/F# Em Bm | Gmaj7 D/F# Em Asus | Bm F#m Gmaj7 D | Em D/F# Gmaj7 Asus";
        // One chord to a bar: 16 bars of 4 beats at this tempo last 64 * 60 / 64 = 60 s.
        return new Band(tempo: 64, beatsPerBar: 4, bars: 16)
            .Figure(0, chords, "1+3+4:4", Pad, 0.1, 0.25)
            .Figure(0, chords, "0:4", Bass, 0.22)
            .Figure(0, chords, "1:.5 2:.5 3:.5 4:1.5 3", Harp, 0.16, -0.35)
            .Melody(0, """
                r:2 F#5 A5 | A5:2 E5:2 | r G5 F#5 E5 | F#5:4 | r:2 B5 D6 | A5:2 F#5:2 | r E5 G5 B5 | A5:4
                r D6 C#6 B5 | A5:2 F#5:2 | r B5 A5 G5 | F#5:4 | G5:2 E5 B4 | D5:2 A5:2 | F#5:3 D5 | E5:4
                """, MusicBox, 0.26, 0.2)
            .Track.InRoom(0.8, 3.4).Master(0.7);
    }

    private static Track Workshop()
    {
        const string verse = "D D G A | D Bm Em A";
        const string chords = $"{verse} G A F#m Bm Em D/F# G A {verse}";
        const string tune = """
            D5:.5 r:.5 F#5:.5 A5:.5 r:.5 F#5:.5 A5 | B5:.5 A5:.5 F#5:.5 D5:.5 E5:.5 F#5:1.5
            G5:.5 r:.5 B4:.5 D5:.5 r:.5 G5:.5 F#5 | E5:.5 C#5:.5 A4:.5 C#5:.5 E5 r
            D5:.5 r:.5 F#5:.5 A5:.5 r:.5 F#5:.5 A5 | D6:.5 C#6:.5 B5:.5 F#5:.5 D5:.5 F#5:1.5
            G5:.5 r:.5 E5:.5 B4:.5 r:.5 E5:.5 G5 | A5:.5 G5:.5 E5:.5 C#5:.5 A4 r
            """;
        // Three sections of 8 bars: the tune, a flute melody over other chords from bar 8, and the
        // tune again from bar 16. The woodblocks interlock from opposite sides, one on beats 1 and
        // 3, the other on 2 and 4.
        return new Band(tempo: 120, beatsPerBar: 4, bars: 24)
            .Figure(0, chords, "0:.6 r:.4 1:.6 r:.4 0:.6 r:.4 1:.6", Bass, 0.3)
            .Figure(0, chords, "r:.5 3+4:.5 r:.5 2+3:.5 r:.5 3+4:.5 r:.5 2+3:.5", Marimba, 0.15, -0.4)
            .Beat(0, 24, "x r x", _ => Woodblock(1175), 0.07, 0.6)
            .Beat(0, 24, "r x r x", _ => Woodblock(880), 0.07, -0.6)
            .Melody(0, tune, Marimba, 0.46, 0.15)
            .Melody(8, """
                B5:3 G5 | A5:3 E5 | F#5:2 A5:2 | F#5:3 D5 | E5:2 G5:2 | F#5:2 A5:2 | B5:2 G5 D5 | E5:3
                """, Flute, 0.17, 0.1)
            .Melody(16, tune, Marimba, 0.4, 0.15)
            .Melody(16, tune, MusicBox, 0.06, 0.5, octave: 1)
            .Track.InRoom(0.25, 1.2).Master();
    }

    private static Band Festival(string chords)
    {
        // The chord list sets the clip's length: "D A" gives 2 bars, or 4 s at this tempo. It is
        // split at each space, so a "|" between chords, as the other tunes have, would count as a
        // bar.
        var bars = chords.Split(' ').Length;
        return new Band(tempo: 120, beatsPerBar: 4, bars, loops: false)
            .Beat(0, bars, "x:1.5 x:.5 x", _ => Drum(), 0.5)
            .Beat(0, bars, "r:.5 x:.5 x:.5 x:.5 r:.5 x:.5 x:.5 x:.5", Shaker, 0.06, 0.5)
            .Figure(0, chords, "0:1.5 1:.5 0 1:.6", Bass, 0.3)
            .Figure(0, chords, "r 2+3+4 r 3+4+5:.5", Marimba, 0.2, -0.4);
    }

    /// <summary>These clips follow one another in any order, so each starts and ends on silence.</summary>
    private static Track Dry(Band band) => band.Track.InRoom(0.15, 0.7).Master(0.75, fadeOut: 0.015);

    private static Track Harbour()
    {
        var track = new Track(30, loops: true);
        for (var i = 0; i < 6; i++)
        {
            // Waves start at 0, 5.6, 11.2, 15, 20.6 and 26.2 s, an uneven rhythm, and alternate
            // left and right. The last runs to 35.2 s, so the looping track mixes its end into the
            // first 5.2 s.
            double at = i * 5 + i % 3 * 0.6, side = i % 2 * 1.2 - 0.6;
            // Drives both loudness and filter, so a wave is brightest, at 220 + 520 = 740 Hz, when
            // it is loudest.
            double Wave(double t) => Swell(t, 2.6, 9, 6.4);
            // The seeds i, i + 10 and i + 20 never coincide, so no two noises share their random
            // numbers. The low noise starts every 5 s and lasts 10; its sine-shaped levels overlap
            // so that the joint power stays even, across the seam too.
            track.Add(at, Noise(9, t => 220 + 520 * Wave(t), Wave, seed: i), 0.5, side)
                .Add(at + 1.5, Noise(7, t => 2600 - 170 * t, t => Swell(t, 1.4, 7, 5.6), seed: i + 10), 0.08, -side)
                .Add(i * 5, Noise(10, _ => 150, t => Math.Sin(Math.PI * t / 10), seed: i + 20), 0.3, -side);
        }

        // A buoy, far out.
        track.Add(11, Bell(Band.Hertz("A4"), 2), 0.035, 0.7).Add(12.7, Bell(Band.Hertz("A4"), 2), 0.02, 0.7);
        // Master gives a looping track no fade, which would be heard as a dip at the seam.
        return track.InRoom(0.4, 2.5).Master(0.6);
    }
}
