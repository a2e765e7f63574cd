using Quillmark.Engine.Audio;

namespace Quillmark.Testing;

/// <summary>Keeps the left channel of everything a sandbox plays from now on.</summary>
public sealed class Recording
{
    public Recording() => AudioOutput.Rendered += block => Samples.AddRange(block.Where((_, i) => i % 2 == 0));

    public List<float> Samples { get; } = [];

    /// <summary>
    /// The largest step from one sample to the next. A click is one that the sound itself does not have.
    /// </summary>
    public float LargestStep => Samples.Zip(Samples.Skip(1), (a, b) => Math.Abs(b - a)).Max();

    /// <summary>A mono clip of 16-bit samples.</summary>
    public static AudioClip Clip(int samples, Func<int, double> sample, int rate = AudioOutput.SampleRate)
    {
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF\0\0\0\0WAVEfmt "u8);
        foreach (var field in new[] { 16, 0x0001_0001, rate, rate * 2, 0x0010_0002 }) writer.Write(field);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        for (var i = 0; i < samples; i++) writer.Write((short)(sample(i) * short.MaxValue));
        return AudioClip.Decode(file.ToArray());
    }

    /// <summary>A clip that stays at one level, so that the output shows its volume, start and end.</summary>
    public static AudioClip Level(double seconds, double level = 1, int rate = AudioOutput.SampleRate) =>
        Clip((int)(seconds * rate), _ => level, rate);
}
