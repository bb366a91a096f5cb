using Velmora.Voice;

namespace Velmora.Testing;

/// <summary>A microphone that picks up a steady tone, delivered at the pace of a clock.</summary>
public sealed class ToneMicrophone(TimeProvider clock) : IMicrophone
{
    public const float Amplitude = 0.25f;

    private long openedAt;
    private long delivered;
    private long changedAt;
    private double earlierHertz;

    /// <summary>Zero for silence. A change does not reach back into samples that are captured but unread.</summary>
    public double Hertz
    {
        get;
        set => (earlierHertz, changedAt, field) = (field, Captured, value);
    }

    public bool IsPluggedIn { get; set; } = true;

    public bool IsOpen { get; private set; }

    private long Captured => (long)(clock.GetElapsedTime(openedAt).TotalSeconds * VoiceFormat.SampleRate);

    public bool Open()
    {
        (openedAt, delivered, changedAt) = (clock.GetTimestamp(), 0, 0);
        return IsOpen = IsPluggedIn;
    }

    public void Close() => IsOpen = false;

    public bool TryRead(Span<float> frame)
    {
        if (Captured < delivered + frame.Length) return false;
        foreach (ref float sample in frame)
        {
            double hertz = delivered < changedAt ? earlierHertz : Hertz;
            sample = Amplitude * (float)Math.Sin(Math.Tau * hertz * delivered++ / VoiceFormat.SampleRate);
        }

        return true;
    }
}
