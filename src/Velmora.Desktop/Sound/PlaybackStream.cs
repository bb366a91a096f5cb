/*
 * Pulls samples from one source, either into an SDL stream bound to a device or into nothing.
 * ConnectTo sets up the SDL stream, whose callback leads to Feed, while Discard uses up samples at
 * the pace of elapsed time. Both meet in Pull, which fills the shared buffer under the gate, so
 * two threads cannot call the source at once. Dispose sets isClosed under that gate before it
 * releases anything native.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Velmora.Desktop;

/// <summary>One source of samples on the <see cref="PlaybackDevice"/>. SDL converts its rate and channels.</summary>
internal sealed unsafe class PlaybackStream(PlaybackDevice device, int sampleRate, int channels, SampleSource source)
    : IDisposable
{
    private const int BufferFrames = 1024;
    private const double LongestDiscardSeconds = 1;

    private readonly Lock gate = new();
    private readonly float[] buffer = new float[BufferFrames * channels];
    private SDL_AudioStream* stream;
    private GCHandle self;
    private double framesToDiscard;
    private bool isClosed;
    private bool hasFailed;

    public void ConnectTo(SDL_AudioDeviceID deviceId)
    {
        var format = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = channels, freq = sampleRate };
        // The static callback finds this object through the handle, which also keeps it from being
        // collected until Dispose.
        self = GCHandle.Alloc(this);
        stream = SDL_CreateAudioStream(&format, null);
        bool isBound = stream != null
            && SDL_SetAudioStreamGetCallback(stream, &OnSamplesWanted, GCHandle.ToIntPtr(self))
            && SDL_BindAudioStream(deviceId, stream);
        if (!isBound) Log.Warning($"[Sound] A stream could not be opened: {SDL_GetError()}");
    }

    /// <summary>Takes as many samples as a device would have played in that time.</summary>
    public void Discard(TimeSpan time)
    {
        // The fraction of a frame is carried over: 10 ms at 22050 Hz is 220.5 frames, so one call
        // pulls 220 and the next 221.
        framesToDiscard += Math.Min(time.TotalSeconds, LongestDiscardSeconds) * sampleRate;
        int frames = (int)framesToDiscard;
        framesToDiscard -= frames;
        Pull(frames, null);
    }

    /// <summary>Once this returns, the source is not called again.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (isClosed) return;
            isClosed = true;
        }

        // Done outside the gate: SDL holds the stream's lock during a callback, which may itself
        // be waiting for the gate. The handle goes last, because a callback looks it up.
        device.Forget(this);
        if (stream != null) SDL_DestroyAudioStream(stream);
        if (self.IsAllocated) self.Free();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnSamplesWanted(nint handle, SDL_AudioStream* target, int bytesWanted, int totalBytes) =>
        ((PlaybackStream)GCHandle.FromIntPtr(handle).Target!).Feed(target, bytesWanted);

    private void Feed(SDL_AudioStream* target, int bytes)
    {
        device.NotePull();
        int frameBytes = channels * sizeof(float);
        // Rounds up to whole frames: 20 bytes of stereo, at 8 a frame, become 3 frames.
        Pull((bytes + frameBytes - 1) / frameBytes, target);
    }

    private void Pull(int frames, SDL_AudioStream* target)
    {
        for (; frames > 0; frames -= BufferFrames)
        {
            // Taken anew for each block, so Dispose waits for one block at most, and the next one
            // sees isClosed.
            lock (gate)
            {
                if (isClosed) return;
                Span<float> samples = buffer.AsSpan(0, Math.Min(frames, BufferFrames) * channels);
                Fill(samples);
                if (target == null) continue;
                fixed (float* first = samples) SDL_PutAudioStreamData(target, (nint)first, samples.Length * sizeof(float));
            }
        }
    }

    // An exception that reached SDL's thread would end the process.
    private void Fill(Span<float> samples)
    {
        samples.Clear();
        try
        {
            source(samples);
        }
        catch (Exception error)
        {
            samples.Clear();
            if (!hasFailed) Log.Exception(error);
            hasFailed = true;
        }
    }
}
