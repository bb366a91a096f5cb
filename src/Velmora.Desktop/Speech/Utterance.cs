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
    private readonly ManualResetEventSlim cancelled = new(false, spinCount: 0);
    private bool hasSound;
    private short[] playing = [];
    private int position;
    private volatile bool isComplete, hasStarted, hasEnded;

    public string Text => string.Concat(runs.Select(run => run.Text));

    /// <summary>Whether the game is told of its start and end.</summary>
    public bool IsReported => isReported;

    public bool IsCancelled => cancelled.IsSet;

    public bool HasStarted => hasStarted;

    public bool HasEnded => hasEnded;

    /// <summary>The pieces that have been synthesised and not yet begun.</summary>
    public int WaitingPieces => pieces.Count;

    public void Cancel() => cancelled.Set();

    /// <returns>Whether it was cancelled within that time.</returns>
    public bool WaitForCancel(TimeSpan time) => cancelled.Wait(time);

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
