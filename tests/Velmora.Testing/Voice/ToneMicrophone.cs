using Velmora.Voice;

namespace Velmora.Testing;

/// <summary>A microphone that picks up a steady tone, delivered at the pace of a clock.</summary>
public sealed class ToneMicrophone(TimeProvider clock) : IMicrophone
{
    public const float Amplitude = 0.25f;

    private long openedAt;
    private long delivered;

    /// <summary>Zero for silence.</summary>
    public double Hertz { get; set; }

    public bool IsPluggedIn { get; set; } = true;

    public bool IsOpen { get; private set; }

    public bool Open()
    {
        (openedAt, delivered) = (clock.GetTimestamp(), 0);
        return IsOpen = IsPluggedIn;
    }

    public void Close() => IsOpen = false;

    public bool TryRead(Span<float> frame)
    {
        if (clock.GetElapsedTime(openedAt).TotalSeconds * VoiceFormat.SampleRate < delivered + frame.Length) return false;
        foreach (ref float sample in frame)
            sample = Amplitude * (float)Math.Sin(Math.Tau * Hertz * delivered++ / VoiceFormat.SampleRate);
        return true;
    }
}
