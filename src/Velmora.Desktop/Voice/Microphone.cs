/*
 * Records mono float samples from SDL's default device at the rate of the voice chat. Open starts
 * the audio subsystem and then a stream that delivers this format. TryRead takes whole frames from
 * it without waiting, and Close gives up both stream and subsystem.
 */
using SDL;
using Velmora.Voice;
using static SDL.SDL3;

namespace Velmora.Desktop;

/// <summary>The system's default recording device, held only between <see cref="Open"/> and <see cref="Close"/>.</summary>
internal sealed unsafe class Microphone : IMicrophone
{
    private SDL_AudioStream* stream;

    public bool Open()
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)) return Refuse();

        var format = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 1, freq = VoiceFormat.SampleRate };
        stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_RECORDING, &format, null, 0);
        if (stream != null && SDL_ResumeAudioStreamDevice(stream)) return true;

        // Logged before Close, whose own SDL calls could replace the error text.
        Refuse();
        Close();
        return false;
    }

    public void Close()
    {
        SDL_DestroyAudioStream(stream);
        stream = null;
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    public bool TryRead(Span<float> frame)
    {
        int size = frame.Length * sizeof(float);
        // A partial frame stays in the stream until the rest has arrived.
        if (SDL_GetAudioStreamAvailable(stream) < size) return false;
        fixed (float* first = frame) return SDL_GetAudioStreamData(stream, (nint)first, size) == size;
    }

    private static bool Refuse()
    {
        Log.Warning($"[Sound] The microphone could not be opened: {SDL_GetError()}");
        return false;
    }
}
