namespace Ambervox.Benchmarks;

/// <summary>
/// What decoding costs while the pier's music and its waves play for the first time: the part of the sound thread's
/// work at rest that a loop's later rounds, read from the decoded pages, do not pay.
/// </summary>
internal static class SoundBenchmarks
{
    public static IEnumerable<Measurement> Run()
    {
        foreach (var name in (string[])["music_harbour_day", "ambience_harbour"])
        {
            var path = Path.Join(Repository.Root, "content", "sound", "clips", name + ".ogg");
            // The first round also compiles the decoder; the second is what playing costs.
            Decode(path);
            var (processor, seconds) = Decode(path);
            yield return new($"decoding {name} as it plays ({seconds:F0} s)", 100 * processor / seconds, "% of a core");
        }
    }

    private static (double Processor, double Seconds) Decode(string path)
    {
        using var reader = new NVorbis.VorbisReader(path);
        var buffer = new float[2048 * reader.Channels];
        var started = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
        long samples = 0;
        for (int read; (read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0;) samples += read;
        var spent = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - started;
        return (spent.TotalSeconds, samples / (double)reader.Channels / reader.SampleRate);
    }
}
