using System.Diagnostics;

namespace Velmora.Engine;

/// <summary>
/// Ends a transfer that moves too little: less than <see cref="LeastBytes"/> in any <see cref="Window"/> since it started
/// or since it last moved that much. A server that drips a byte now and then is thus given up as soon as a silent one, and a
/// slow but real transfer goes on. With a least of one byte, it ends only a transfer from which nothing at all arrives for a
/// whole window. The transfer's own thread.
/// </summary>
public sealed class LowSpeedWatch : IDisposable
{
    public const int LeastBytes = 1024;

    public static readonly TimeSpan Window = TimeSpan.FromSeconds(10);

    private readonly CancellationToken outer;
    private readonly CancellationTokenSource ended;
    private readonly TimeSpan window;
    private readonly long leastBytes;
    private long sinceProgress;
    private long deadline;
    private TimeSpan leftWhenPaused;

    /// <param name="outer">Ends the transfer too, for reasons of its own.</param>
    public LowSpeedWatch(CancellationToken outer) : this(outer, Window, LeastBytes)
    {
    }

    internal LowSpeedWatch(CancellationToken outer, TimeSpan window, long leastBytes)
    {
        this.outer = outer;
        this.window = window;
        this.leastBytes = leastBytes;
        ended = CancellationTokenSource.CreateLinkedTokenSource(outer);
        Restart(window);
    }

    /// <summary>Cancelled when the transfer has stalled, or when the outer token is.</summary>
    public CancellationToken Token => ended.Token;

    /// <summary>Whether it was this watch, and not the outer token, that ended the transfer.</summary>
    public bool HasStalled => ended.IsCancellationRequested && !outer.IsCancellationRequested;

    /// <summary>Counts bytes that have arrived.</summary>
    public void Count(long bytes)
    {
        sinceProgress += bytes;
        if (sinceProgress < leastBytes || ended.IsCancellationRequested) return;
        sinceProgress = 0;
        Restart(window);
    }

    /// <summary>Stops the clock while the transfer waits on something other than the far end, such as a slow disk.</summary>
    public void Pause()
    {
        if (ended.IsCancellationRequested) return;
        leftWhenPaused = TimeSpan.FromTicks(Math.Max(0, Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), deadline).Ticks));
        ended.CancelAfter(Timeout.InfiniteTimeSpan);
    }

    /// <summary>Starts the clock again with the time that was left when it stopped.</summary>
    public void Resume()
    {
        if (!ended.IsCancellationRequested) Restart(leftWhenPaused);
    }

    public void Dispose() => ended.Dispose();

    private void Restart(TimeSpan left)
    {
        deadline = Stopwatch.GetTimestamp() + (long)(left.TotalSeconds * Stopwatch.Frequency);
        ended.CancelAfter(left);
    }
}
