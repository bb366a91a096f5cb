using System.Diagnostics;
using Velmora.Engine.Audio;
using static SDL.SDL3;

namespace Velmora.Desktop;

/// <summary>
/// The one playback device, shared by the game's mix, speech and voice chat. Scripts wait for sounds and speech to end,
/// so while no device takes the samples, a thread of this class takes them at the same pace.
/// </summary>
internal sealed class PlaybackDevice : IDisposable
{
    private const int ChecksBeforeStalled = 10;
    private const int SilentBufferFrames = 480;
    private const double LongestDiscardSeconds = 1;
    private static readonly TimeSpan CheckInterval = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan SilentBuffer = TimeSpan.FromSeconds((double)SilentBufferFrames / Mixer.SampleRate);

    private readonly StreamSum sum = new();
    private readonly ManualResetEventSlim closing = new(false, spinCount: 0);
    private readonly DeviceConnection connection;
    private readonly Thread timekeeper;
    private volatile int checksSincePull;
    private bool isLossReported;

    /// <summary>Opens the system's default device. Having none is logged and is not an error.</summary>
    public PlaybackDevice()
    {
        connection = new DeviceConnection(Feed, ReportLoss);
        timekeeper = new Thread(KeepTime) { Name = "Sound timekeeper", IsBackground = true };
        timekeeper.Start();
    }

    private bool IsPulling => connection.IsOpen && checksSincePull < ChecksBeforeStalled;

    /// <summary>Plays what <paramref name="source"/> gives, beside the other streams, until the result is disposed.</summary>
    public IDisposable Bind(int sampleRate, int channels, SampleSource source) => sum.Add(sampleRate, channels, source);

    /// <summary>Notices devices that come and go. The main thread calls this every frame.</summary>
    public void FollowDevices()
    {
        // SDL learns of them only as its events are gathered, which nobody else does without a window.
        SDL_PumpEvents();
        connection.FollowDevices();
    }

    public void Dispose()
    {
        closing.Set();
        timekeeper.Join();
        closing.Dispose();
        connection.Dispose();
    }

    private void Feed(Span<float> samples)
    {
        checksSincePull = 0;
        sum.Read(samples);
    }

    // Counts checks rather than seconds, so that waking from suspension is not mistaken for a stalled device.
    private void KeepTime()
    {
        var unheard = new float[SilentBufferFrames * Mixer.Channels];
        double framesDue = 0;
        long last = Stopwatch.GetTimestamp();
        while (!closing.Wait(IsPulling ? CheckInterval : SilentBuffer))
        {
            long now = Stopwatch.GetTimestamp();
            if (IsPulling)
            {
                checksSincePull++;
            }
            else
            {
                if (checksSincePull >= ChecksBeforeStalled) ReportLoss("The sound device stopped taking sound");
                framesDue += Math.Min(Stopwatch.GetElapsedTime(last, now).TotalSeconds, LongestDiscardSeconds) * Mixer.SampleRate;
                for (; framesDue >= SilentBufferFrames; framesDue -= SilentBufferFrames) sum.Read(unheard);
            }

            last = now;
        }
    }

    private void ReportLoss(string reason)
    {
        if (!Interlocked.Exchange(ref isLossReported, true)) Log.Warning($"[Sound] {reason}; sounds go on unheard.");
    }
}
