using System.Diagnostics;
using System.Runtime.InteropServices;
using SDL;
using Velmora.Engine.Audio;
using static SDL.SDL3;

namespace Velmora.Desktop;

/// <summary>Holds the system's default playback device open, and finds one again after it is lost. Main thread only.</summary>
internal sealed unsafe partial class DeviceConnection : IDisposable
{
    private const string BufferFrames = "480";
    private static readonly TimeSpan LookInterval = TimeSpan.FromSeconds(0.25);
    private static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan ClosingPatience = TimeSpan.FromSeconds(1);

    private readonly SampleSource source;
    private readonly Action<string> reportLoss;
    private readonly Stopwatch sinceLook = Stopwatch.StartNew();
    private readonly Stopwatch sinceChange = new();
    private volatile SdlStream? stream;
    private TimeSpan retry = FirstRetry;
    private int knownDevices;
    private bool isSdlReady;

    /// <param name="source">Gives what the device plays, in the mixer's format.</param>
    public DeviceConnection(SampleSource source, Action<string> reportLoss)
    {
        (this.source, this.reportLoss) = (source, reportLoss);
        Open();
    }

    /// <summary>Any thread may ask.</summary>
    public bool IsOpen => stream is not null;

    public void FollowDevices()
    {
        if (sinceLook.Elapsed < LookInterval) return;
        sinceLook.Restart();

        int before = knownDevices;
        knownDevices = CountDevices();
        if (IsOpen && knownDevices == 0)
        {
            reportLoss("The sound device was unplugged");
            Close();
        }
        else if (IsOpen ? knownDevices < before : knownDevices > before)
        {
            // SDL does not tell whether the one that went was ours, and would go on pulling into nothing.
            Reopen();
        }
        else if (!IsOpen && sinceChange.Elapsed >= retry)
        {
            // Nothing announces a busy device coming free. Ever more rarely, because drivers print every failure.
            retry *= 2;
            Reopen();
        }
    }

    public void Dispose()
    {
        Close();
        if (isSdlReady) SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        isSdlReady = false;
    }

    private static int CountDevices()
    {
        using SDLArray<SDL_AudioDeviceID>? devices = SDL_GetAudioPlaybackDevices();
        return devices?.Count ?? 0;
    }

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ExitAtOnce(int code);

    // SDL chooses its driver, and forgets a device that failed, only as its sound starts.
    private void Reopen()
    {
        Dispose();
        Open();
    }

    private void Open()
    {
        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, BufferFrames);
        isSdlReady = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        SDL_AudioSpec format = SdlStream.MixFormat;
        SDL_AudioDeviceID id = isSdlReady ? SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format) : 0;
        if (id == 0)
        {
            reportLoss($"No sound device could be opened ({SDL_GetError()})");
        }
        else
        {
            var opened = new SdlStream(Mixer.SampleRate, Mixer.Channels, source);
            opened.PlayOn(id);
            (stream, retry) = (opened, FirstRetry);
        }

        knownDevices = CountDevices();
        sinceChange.Restart();
    }

    // Closing waits for the driver, which may be stuck for good. Then the device, and SDL's sound with it, is left behind.
    private void Close()
    {
        if (stream is not { } closing) return;
        stream = null;
        var closer = new Thread(closing.Dispose) { Name = "Sound closer", IsBackground = true };
        closer.Start();
        sinceChange.Restart();
        if (closer.Join(ClosingPatience)) return;

        // The C library's own tidying at exit would wait for the driver as well.
        isSdlReady = false;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => ExitAtOnce(Environment.ExitCode);
    }
}
