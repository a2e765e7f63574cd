namespace Quillmark.Engine.Audio;

/// <summary>A sound device, which asks for samples whenever it needs more.</summary>
public interface IAudioSink
{
    /// <summary>Opens the device for stereo 32-bit floats at <paramref name="sampleRate"/>.</summary>
    /// <param name="sampleRate">Frames per second.</param>
    /// <param name="fill">Fills a buffer with interleaved samples. It may be called from any thread.</param>
    /// <returns>False when there is no device to open.</returns>
    bool Open(int sampleRate, Action<Span<float>> fill);
}
