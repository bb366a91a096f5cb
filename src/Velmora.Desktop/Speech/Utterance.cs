using System.Collections.Concurrent;

namespace Velmora.Desktop;

/// <summary>
/// One text on its way to the ear. The synthesis thread fills it while the sound thread already drains it,
/// and the main thread follows both by its flags, so nobody waits for a lock.
/// </summary>
internal sealed class Utterance(List<TextRun> runs, SpeechStyle style, bool isReported)
{
    private const short SilenceLevel = 48;

    // Enough to tell two queued phrases apart, and far less than the synthesiser's own pause.
    private const int ClosingPause = Synthesiser.SampleRate / 25;

    private readonly ConcurrentQueue<short[]> pieces = new();
    private readonly List<short> heldSilence = [];
    private readonly object cancelGate = new();
    private bool hasSound;
    private short[] playing = [];
    private int position;
    private volatile bool isComplete, hasStarted, hasEnded, isCancelled;

    public string Text => string.Concat(runs.Select(run => run.Text));

    /// <summary>Whether the game is told of its start and end.</summary>
    public bool IsReported => isReported;

    public bool IsCancelled => isCancelled;

    public bool HasStarted => hasStarted;

    public bool HasEnded => hasEnded;

    /// <summary>The pieces that have been synthesised and not yet begun.</summary>
    public int WaitingPieces => pieces.Count;

    public void Cancel()
    {
        lock (cancelGate)
        {
            isCancelled = true;
            Monitor.PulseAll(cancelGate);
        }
    }

    /// <returns>Whether it was cancelled within that time.</returns>
    public bool WaitForCancel(TimeSpan time)
    {
        long end = Environment.TickCount64 + (long)time.TotalMilliseconds;
        lock (cancelGate)
        {
            for (long left = end - Environment.TickCount64; !isCancelled && left > 0; left = end - Environment.TickCount64)
                Monitor.Wait(cancelGate, TimeSpan.FromMilliseconds(left));
        }
        return isCancelled;
    }

    /// <summary>Synthesis thread. Whatever goes wrong, the utterance still comes to an end.</summary>
    /// <param name="afterPiece">May hold the synthesis back.</param>
    public void Synthesise(Action? afterPiece = null)
    {
        bool Receive(ReadOnlySpan<short> samples)
        {
            AppendTrimmed(samples);
            afterPiece?.Invoke();
            return !IsCancelled;
        }

        try
        {
            foreach (TextRun run in runs.TakeWhile(_ => !IsCancelled))
                Synthesiser.Synthesise(run, style, Receive);
            if (hasSound) pieces.Enqueue(new short[ClosingPause]);
        }
        finally
        {
            isComplete = true;
        }
    }

    /// <summary>Sound thread. False at the end, and also while the synthesis is behind.</summary>
    public bool TryRead(out float sample)
    {
        if (position == playing.Length)
        {
            bool wasComplete = isComplete;
            if (!pieces.TryDequeue(out short[]? next))
            {
                if (wasComplete) hasStarted = hasEnded = true;
                sample = 0;
                return false;
            }

            (playing, position) = (next, 0);
            hasStarted = true;
        }

        sample = playing[position++] / 32768f;
        return true;
    }

    // Silence is held back until sound follows it, which leaves none at either end.
    private void AppendTrimmed(ReadOnlySpan<short> samples)
    {
        int last = samples.LastIndexOfAnyExceptInRange((short)-SilenceLevel, SilenceLevel);
        if (last >= 0)
        {
            int first = hasSound ? 0 : samples.IndexOfAnyExceptInRange((short)-SilenceLevel, SilenceLevel);
            pieces.Enqueue([.. heldSilence, .. samples[first..(last + 1)]]);
            heldSilence.Clear();
            hasSound = true;
        }

        if (hasSound) heldSilence.AddRange(samples[(last + 1)..]);
    }
}
