using System.Collections.Concurrent;

namespace Velmora.Desktop;

/// <summary>Plays utterances one after another. Every cut, pause and change of volume is ramped, or it would click.</summary>
internal sealed class SpeechPlayer
{
    private const float GainStep = 1f / (Synthesiser.SampleRate * 0.005f);

    private readonly ConcurrentQueue<Utterance> waiting = new();
    private Utterance? current;
    private float gain;
    private volatile float volume = 1;
    private volatile bool isPaused;

    public float Volume { get => volume; set => volume = value; }

    public bool IsPaused { get => isPaused; set => isPaused = value; }

    public void Enqueue(Utterance utterance) => waiting.Enqueue(utterance);

    /// <summary>Sound thread: the next mono samples, silence where there is nothing to say. Never waits or allocates.</summary>
    public void Read(Span<float> samples)
    {
        int filled = 0;
        while (filled < samples.Length && TryNext(out samples[filled])) filled++;
        samples[filled..].Clear();
    }

    private bool TryNext(out float sample)
    {
        sample = 0;
        while (current is not null || waiting.TryDequeue(out current))
        {
            bool isCancelled = current.IsCancelled;
            bool isFadingOut = isCancelled || isPaused;
            float target = isFadingOut ? 0 : volume;
            gain = current.HasStarted ? Math.Clamp(target, gain - GainStep, gain + GainStep) : target;
            if (!(isFadingOut && gain == 0) && current.TryRead(out sample))
            {
                sample *= gain;
                return true;
            }

            if (!isCancelled && !current.HasEnded) return false;
            current = null;
        }

        return false;
    }
}
