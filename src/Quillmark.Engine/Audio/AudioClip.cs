using System.Collections.Concurrent;

namespace Quillmark.Engine.Audio;

/// <summary>A recorded sound. Loading one decodes only its beginning, however long it is.</summary>
public sealed class AudioClip : EngineObject
{
    private static readonly ConcurrentDictionary<string, Task<SampleStore>> s_readAhead = [];

    // Two at a time: each more worker that decodes keeps a heap of its own in the native allocator.
    private static readonly TaskScheduler s_readers =
        new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, 2).ConcurrentScheduler;

    private AudioClip(SampleDecoder decoder) => Store = new SampleStore(decoder);

    private AudioClip(SampleStore store) => Store = store;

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
    public static AudioClip Open(string path) =>
        new(s_readAhead.TryRemove(path, out var reading) ? reading.GetAwaiter().GetResult() : Read(path));

    /// <summary>
    /// Begins reading a file's headers and first page on a worker, about 4 ms of a Vorbis file, for the next
    /// <see cref="Open"/> of it to take, with whatever failure the reading met.
    /// </summary>
    internal static void ReadAhead(string path)
    {
        var reading = new Task<SampleStore>(() => Read(path));
        if (s_readAhead.TryAdd(path, reading)) reading.Start(s_readers);
    }

    /// <summary>
    /// Lets go of what was read ahead and not opened since: a long clip keeps its decoder and file open. Such a file is
    /// read again if it is opened after all.
    /// </summary>
    internal static void ForgetReadAhead()
    {
        foreach (var path in s_readAhead.Keys)
        {
            if (s_readAhead.TryRemove(path, out var reading))
                _ = reading.ContinueWith(read => read.Result.Close(), TaskContinuationOptions.OnlyOnRanToCompletion);
        }
    }

    private static SampleStore Read(string path)
    {
        var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 4096);
        try
        {
            Span<byte> magic = stackalloc byte[4];
            var read = file.ReadAtLeast(magic, magic.Length, throwOnEndOfStream: false);
            if (magic[..read].SequenceEqual("OggS"u8))
            {
                file.Position = 0;
                return new SampleStore(new VorbisDecoder(file));
            }
        }
        catch
        {
            file.Dispose();
            throw;
        }

        file.Dispose();
        return new SampleStore(new WaveDecoder(File.ReadAllBytes(path)));
    }
}

internal sealed class AudioImporter() : AssetImporter<AudioClip>(".ogg", ".wav")
{
    protected override AudioClip Import(AssetEntry entry) => AudioClip.Open(entry.FullPath);

    internal override void ReadAhead(AssetEntry entry) => AudioClip.ReadAhead(entry.FullPath);
}
