/*
 * Runs one source through an SDL stream that converts its rate and channels to the mixer's format.
 * Demand comes from the far end: a device bound by PlayOn, or a caller of Read, makes SDL invoke
 * OnSamplesWanted, and Feed then puts in fresh source samples. The handle ties that callback to
 * this object, so it exists before the callback is registered and outlives the stream.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Velmora.Engine.Audio;
using static SDL.SDL3;

namespace Velmora.Desktop;

/// <summary>Lets SDL pull a source and convert it: for a device, or else into the mixer's format to be read back.</summary>
internal sealed unsafe class SdlStream : ISummedStream
{
    private const int BufferFrames = 1024;

    private readonly GuardedSource source;
    private readonly int channels;
    private readonly float[] buffer;
    private readonly SDL_AudioStream* stream;
    private GCHandle self;
    /// <summary>
    /// Stays zero for a stream that is read back, and Dispose then has no device to close.
    /// </summary>
    private SDL_AudioDeviceID device;

    public SdlStream(int sampleRate, int channels, SampleSource source)
    {
        (this.source, this.channels) = (new GuardedSource(source), channels);
        buffer = new float[BufferFrames * channels];
        self = GCHandle.Alloc(this);

        SDL_AudioSpec given = MixFormat with { channels = channels, freq = sampleRate }, wanted = MixFormat;
        stream = SDL_CreateAudioStream(&given, &wanted);

        // SDL's sound is started anew to find a device, and would take every stream down with it.
        Check(stream != null
            && SDL_SetBooleanProperty(SDL_GetAudioStreamProperties(stream), SDL_PROP_AUDIOSTREAM_AUTO_CLEANUP_BOOLEAN, false)
            && SDL_SetAudioStreamGetCallback(stream, &OnSamplesWanted, GCHandle.ToIntPtr(self)));
    }

    public static SDL_AudioSpec MixFormat =>
        new() { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = Mixer.Channels, freq = Mixer.SampleRate };

    /// <summary>The device is closed with the stream.</summary>
    public void PlayOn(SDL_AudioDeviceID opened) => Check(SDL_BindAudioStream(device = opened, stream));

    /// <returns>The part of <paramref name="samples"/> that was filled.</returns>
    public Span<float> Read(Span<float> samples)
    {
        int bytes;
        fixed (float* first = samples) bytes = SDL_GetAudioStreamData(stream, (nint)first, samples.Length * sizeof(float));
        // SDL returns -1 on failure, which becomes an empty span; fewer bytes than asked for give
        // a shorter one.
        return samples[..(Math.Max(bytes, 0) / sizeof(float))];
    }

    public void Dispose()
    {
        // The stream goes first, as its callback needs the handle. Call this once only, because
        // freeing the handle again throws.
        SDL_DestroyAudioStream(stream);
        if (device != 0) SDL_CloseAudioDevice(device);
        self.Free();
    }

    private static void Check(bool succeeded)
    {
        // A failure is only logged, so the constructor still returns an object.
        if (!succeeded) Log.Warning($"[Sound] A stream could not be opened: {SDL_GetError()}");
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnSamplesWanted(nint handle, SDL_AudioStream* target, int bytesWanted, int totalBytes) =>
        ((SdlStream)GCHandle.FromIntPtr(handle).Target!).Feed(bytesWanted);

    private void Feed(int bytes)
    {
        int frameBytes = channels * sizeof(float);
        // The bytes are counted in the source's format and rounded up to whole frames. For mono,
        // 4100 bytes are 1025 frames, put in as blocks of 1024 and 1; zero bytes put in nothing.
        for (int frames = (bytes + frameBytes - 1) / frameBytes; frames > 0; frames -= BufferFrames)
        {
            Span<float> samples = buffer.AsSpan(0, Math.Min(frames, BufferFrames) * channels);
            source.Fill(samples);
            fixed (float* first = samples) SDL_PutAudioStreamData(stream, (nint)first, samples.Length * sizeof(float));
        }
    }
}
