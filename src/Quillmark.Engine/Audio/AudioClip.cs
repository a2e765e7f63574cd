namespace Quillmark.Engine.Audio;

/// <summary>A recorded sound. Loading one decodes only its beginning, however long it is.</summary>
public sealed class AudioClip : EngineObject
{
    private AudioClip(SampleDecoder decoder) => Store = new SampleStore(decoder);

    public int SampleRate => Store.SampleRate;

    /// <summary>The length in samples of one channel.</summary>
    public int Samples => Store.Frames;

    /// <summary>The length in seconds.</summary>
    public float Length => (float)Samples / SampleRate;

    internal SampleStore Store { get; }

    /// <summary>
    /// Reads the smallest Ogg Vorbis clip of the content on a worker and lets it go: the decoder's first file costs
    /// several milliseconds more than any after it, which a start would otherwise pay on the main thread.
    /// </summary>
    public static Task WarmUp() => Task.Run(() =>
    {
        try
        {
            var smallest = AssetCatalog.EntriesOf(typeof(AudioClip))
                .Where(entry => entry.Path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
                .MinBy(entry => new FileInfo(entry.FullPath).Length);
            if (smallest is not null) _ = new SampleStore(new VorbisDecoder(File.ReadAllBytes(smallest.FullPath)));
        }
        catch (Exception)
        {
            // Whatever is wrong with the files, their own loads name it.
        }
    });

    /// <summary>Reads an Ogg Vorbis or WAV file's bytes.</summary>
    public static AudioClip Decode(byte[] file) =>
        new(file.StartsWith("OggS"u8) ? new VorbisDecoder(file) : new WaveDecoder(file));
}

internal sealed class AudioImporter() : AssetImporter<AudioClip>(".ogg", ".wav")
{
    protected override AudioClip Import(AssetEntry entry) => AudioClip.Decode(File.ReadAllBytes(entry.FullPath));
}
