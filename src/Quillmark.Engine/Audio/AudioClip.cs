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
            if (smallest is null) return;
            using var file = File.OpenRead(smallest.FullPath);
            _ = new SampleStore(new VorbisDecoder(file));
        }
        catch (Exception)
        {
            // Whatever is wrong with the files, their own loads name it.
        }
    });

    /// <summary>Reads an Ogg Vorbis or WAV file's bytes.</summary>
    public static AudioClip Decode(byte[] file) => file.StartsWith("OggS"u8)
        ? new(new VorbisDecoder(new MemoryStream(file, writable: false)))
        : new(new WaveDecoder(file));

    /// <summary>
    /// Reads an Ogg Vorbis or WAV file. Vorbis is read from the file as it is decoded, not held in memory: music is
    /// hundreds of kilobytes a minute, and the system keeps a file read recently at hand anyway.
    /// </summary>
    public static AudioClip Open(string path)
    {
        var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 4096);
        try
        {
            Span<byte> magic = stackalloc byte[4];
            var read = file.ReadAtLeast(magic, magic.Length, throwOnEndOfStream: false);
            if (magic[..read].SequenceEqual("OggS"u8))
            {
                file.Position = 0;
                return new(new VorbisDecoder(file));
            }
        }
        catch
        {
            file.Dispose();
            throw;
        }

        file.Dispose();
        return Decode(File.ReadAllBytes(path));
    }
}

internal sealed class AudioImporter() : AssetImporter<AudioClip>(".ogg", ".wav")
{
    protected override AudioClip Import(AssetEntry entry) => AudioClip.Open(entry.FullPath);
}
