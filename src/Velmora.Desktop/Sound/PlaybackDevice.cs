using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Velmora.Desktop;

/// <summary>
/// The one playback device, shared by the game's mix, speech and voice chat. Scripts wait for sounds and speech to end,
/// so while no device takes the samples, a thread of this class takes them at the same pace.
/// </summary>
internal sealed unsafe class PlaybackDevice : IDisposable
{
    private const string BufferFrames = "480";
    private const int ChecksBeforeStalled = 10;
    private static readonly TimeSpan CheckInterval = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan SilentBuffer = TimeSpan.FromMilliseconds(10);

    private readonly Lock gate = new();
    private readonly ManualResetEventSlim closing = new(false, spinCount: 0);
    private readonly Thread timekeeper;
    private readonly bool isSdlReady;
    private readonly SDL_AudioDeviceID id;
    private GCHandle self;
    private volatile PlaybackStream[] streams = [];
    private volatile int checksSincePull;
    private bool isLossReported;

    /// <summary>Opens the system's default device. Having none is logged and is not an error.</summary>
    public PlaybackDevice()
    {
        self = GCHandle.Alloc(this);
        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, BufferFrames);
        isSdlReady = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        var format = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = 48000 };
        if (isSdlReady) id = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format);

        if (id == 0) ReportLoss($"No sound device could be opened ({SDL_GetError()})");
        else SDL_AddEventWatch(&OnEvent, GCHandle.ToIntPtr(self));

        timekeeper = new Thread(KeepTime) { Name = "Sound timekeeper", IsBackground = true };
        timekeeper.Start();
    }

    private bool IsPulling => id != 0 && checksSincePull < ChecksBeforeStalled;

    /// <summary>
    /// SDL tells of devices only as its events are gathered, so without a window the main thread must call this.
    /// </summary>
    public static void NoticeUnplugging() => SDL_PumpEvents();

    /// <summary>Plays what <paramref name="source"/> gives, beside the other streams, until the result is disposed.</summary>
    public IDisposable Bind(int sampleRate, int channels, SampleSource source)
    {
        var stream = new PlaybackStream(this, sampleRate, channels, source);
        if (id != 0) stream.ConnectTo(id);
        lock (gate) streams = [.. streams, stream];
        return stream;
    }

    public void Dispose()
    {
        if (!self.IsAllocated) return;
        closing.Set();
        timekeeper.Join();
        foreach (PlaybackStream stream in streams) stream.Dispose();
        if (id != 0)
        {
            SDL_RemoveEventWatch(&OnEvent, GCHandle.ToIntPtr(self));
            SDL_CloseAudioDevice(id);
        }

        if (isSdlReady) SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        self.Free();
    }

    internal void NotePull() => checksSincePull = 0;

    internal void Forget(PlaybackStream stream)
    {
        lock (gate) streams = Array.FindAll(streams, other => other != stream);
    }

    // SDL moves the streams to another device when there is one, and otherwise keeps pulling into nothing.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static SDLBool OnEvent(nint handle, SDL_Event* raised)
    {
        if (raised->Type != SDL_EventType.SDL_EVENT_AUDIO_DEVICE_REMOVED) return true;
        using SDLArray<SDL_AudioDeviceID>? left = SDL_GetAudioPlaybackDevices();
        if (left is not { Count: > 0 })
            ((PlaybackDevice)GCHandle.FromIntPtr(handle).Target!).ReportLoss("The sound device was unplugged");
        return true;
    }

    // Counts checks rather than seconds, so that waking from suspension is not mistaken for a stalled device.
    private void KeepTime()
    {
        long last = Stopwatch.GetTimestamp();
        while (!closing.Wait(IsPulling ? CheckInterval : SilentBuffer))
        {
            long now = Stopwatch.GetTimestamp();
            if (!IsPulling)
            {
                ReportLoss("The sound device stopped taking sound");
                foreach (PlaybackStream stream in streams) stream.Discard(Stopwatch.GetElapsedTime(last, now));
            }
            else if (streams.Length > 0)
            {
                checksSincePull++;
            }

            last = now;
        }
    }

    private void ReportLoss(string reason)
    {
        if (!Interlocked.Exchange(ref isLossReported, true)) Log.Warning($"[Sound] {reason}; sounds go on unheard.");
    }
}
