/*
 * Plays the engine's sound through an SDL stream that asks for samples by callback. Open keeps the
 * fill delegate and gives SDL a handle to this sink; OnSamplesWanted turns that handle back into
 * the sink, lets the delegate write into a reused block and queues the block on the stream. The
 * delegate thus runs on SDL's audio thread, not the game's.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillmark.Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Ambervox.Desktop;

/// <summary>The system's default sound device, which pulls samples on a thread of its own.</summary>
internal sealed unsafe class SdlAudioSink : IAudioSink, IDisposable
{
    private const int Channels = 2;

    private readonly float[] _block = new float[1024 * Channels];
    private Action<Span<float>>? _fill;
    private GCHandle<SdlAudioSink> _self;
    private SDL_AudioStream* _stream;

    public bool Open(int sampleRate, Action<Span<float>> fill)
    {
        // Before SDL starts audio, since its search for a device is what makes ALSA print.
        SilenceAlsa();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)) return false;
        (_fill, _self) = (fill, new GCHandle<SdlAudioSink>(this));
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = Channels, freq = sampleRate };
        _stream = SDL_OpenAudioDeviceStream(
            SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &OnSamplesWanted, GCHandle<SdlAudioSink>.ToIntPtr(_self));
        // A stream opened this way starts paused, and asks for nothing until resumed.
        return _stream is not null && SDL_ResumeAudioStreamDevice(_stream);
    }

    public void Dispose()
    {
        if (_stream is not null) SDL_DestroyAudioStream(_stream);
        // After the stream is gone, because its callback finds the sink through this handle.
        _self.Dispose();
    }

    /// <summary>Without a sound card ALSA prints a page of errors, where the log's one line says it all.</summary>
    private static void SilenceAlsa()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        var setHandler = (delegate* unmanaged<delegate* unmanaged<void>, int>)NativeLibrary.GetExport(
            alsa, "snd_lib_error_set_handler");
        setHandler(&Ignore);

        [UnmanagedCallersOnly]
        static void Ignore()
        { }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnSamplesWanted(nint self, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        var sink = GCHandle<SdlAudioSink>.FromIntPtr(self).Target;
        // Rounded down to whole left and right pairs: 20,000 bytes are 5,000 floats, sent as
        // 2,048, 2,048 and 904.
        for (var left = bytesWanted / sizeof(float) / Channels * Channels; left > 0; left -= sink._block.Length)
        {
            var samples = sink._block.AsSpan(0, Math.Min(left, sink._block.Length));
            sink._fill!(samples);
            fixed (float* first = samples) SDL_PutAudioStreamData(stream, (nint)first, samples.Length * sizeof(float));
        }
    }
}
