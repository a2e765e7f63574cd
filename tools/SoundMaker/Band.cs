using System.Globalization;

namespace SoundMaker;

/// <summary>Plays written parts into a track, a little unevenly, as people would.</summary>
/// <remarks>
/// A melody is notes with their beats ("F#5:1.5 r:.5", where r is a rest and one beat is assumed). A figure is the
/// same with chord tones for notes ("0 2 3", counted from the bass), and is repeated for each chord, one to a bar.
/// </remarks>
internal sealed class Band(double tempo, int beatsPerBar, int bars, bool loops = true)
{
    private static readonly Dictionary<string, string> Voicings = new()
    {
        ["D"] = "D2 D3 A3 D4 F#4 A4",
        ["D/F#"] = "F#2 D3 A3 D4 E4 A4",
        ["Em"] = "E2 E3 B3 D4 G4 B4",
        ["F#m"] = "F#2 F#3 A3 C#4 F#4 A4",
        ["G"] = "G2 D3 G3 B3 D4 G4",
        ["Gmaj7"] = "G2 D3 G3 B3 F#4 A4",
        ["A"] = "A2 E3 A3 C#4 E4 A4",
        ["A/C#"] = "C#2 E3 A3 C#4 E4 A4",
        ["Asus"] = "A2 E3 A3 D4 E4 A4",
        ["Bm"] = "B2 F#3 B3 D4 F#4 B4",
    };

    private readonly Random _hands = new(7);

    public Track Track { get; } = new(bars * beatsPerBar * 60 / tempo, loops);

    /// <summary>How late off-beats fall, in beats.</summary>
    public double Swing { get; init; }

    public static double Hertz(string note)
    {
        var semitone = "C.D.EF.G.A.B".IndexOf(note[0]) + (note[1] == '#' ? 1 : 0) + 12 * (note[^1] - '0');
        return 440 * Math.Pow(2, (semitone - 57) / 12.0);
    }

    public Band Melody(int bar, string notes, Instrument instrument, double gain, double pan = 0, int octave = 0) =>
        Play(bar, notes, (note, held) => instrument(Hertz(note) * Math.Pow(2, octave), held), gain, pan);

    public Band Figure(int bar, string chords, string figure, Instrument instrument, double gain, double pan = 0)
    {
        foreach (var chord in Words(chords))
        {
            var tones = Words(Voicings[chord]);
            Play(bar++, figure, (tone, held) => instrument(Hertz(tones[tone[0] - '0']), held), gain, pan);
        }

        return this;
    }

    /// <summary>Repeats a bar of percussion, written as a melody of x and r.</summary>
    public Band Beat(int bar, int count, string pattern, Func<int, double[]> hit, double gain, double pan = 0)
    {
        for (var i = 0; i < count; i++)
            Play(bar + i, pattern, (_, _) => hit(_hands.Next()), gain, pan);
        return this;
    }

    private Band Play(int bar, string part, Func<string, double, double[]> sound, double gain, double pan)
    {
        double beat = bar * beatsPerBar;
        foreach (var word in Words(part))
        {
            var pieces = word.Split(':');
            var beats = pieces.Length > 1 ? double.Parse(pieces[1], CultureInfo.InvariantCulture) : 1;
            var offBeat = beat % 1 != 0;
            var at = (beat + (offBeat ? Swing : 0)) * 60 / tempo;
            var touch = (offBeat ? 0.75 : 0.9) + 0.15 * _hands.NextDouble();
            // Notes joined by + are strummed.
            foreach (var (i, note) in pieces[0].Split('+').Where(note => note != "r").Index())
            {
                var lag = 0.014 * i + 0.008 * _hands.NextDouble();
                Track.Add(at + lag, sound(note, beats * 60 / tempo), gain * touch, pan);
            }

            beat += beats;
        }

        return this;
    }

    private static string[] Words(string text) => text.Split([' ', '|', '\n'], StringSplitOptions.RemoveEmptyEntries);
}
