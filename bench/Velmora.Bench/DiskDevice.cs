using System.Diagnostics;
using System.Runtime.InteropServices;
using Velmora.Desktop;
using static SDL.SDL3;

namespace Velmora.Bench;

/// <summary>The real playback device on SDL's disk driver, which writes to a file at the pace of a sound card.</summary>
internal sealed class DiskDevice : IDisposable
{
    private readonly string file;

    public DiskDevice(string file)
    {
        this.file = file;
        SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, "disk", SDL.SDL_HintPriority.SDL_HINT_OVERRIDE);
        SDL_SetHintWithPriority(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, file, SDL.SDL_HintPriority.SDL_HINT_OVERRIDE);
        Playback = new PlaybackDevice();
        SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
        SDL_ResetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE);
    }

    public PlaybackDevice Playback { get; }

    /// <summary>
    /// The time from <paramref name="cause"/> until a sample above the level is in the file; two seconds at most.
    /// </summary>
    public double MillisecondsToSound(Action cause, float level)
    {
        using var sound = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        sound.Seek(0, SeekOrigin.End);
        var block = new float[256];

        var waited = Stopwatch.StartNew();
        cause();
        while (!block.Any(sample => sample > level) && waited.Elapsed.TotalSeconds < 2)
        {
            if (sound.Read(MemoryMarshal.AsBytes(block.AsSpan())) == 0) Thread.Sleep(1);
        }

        return waited.Elapsed.TotalMilliseconds;
    }

    public void Dispose() => Playback.Dispose();
}
