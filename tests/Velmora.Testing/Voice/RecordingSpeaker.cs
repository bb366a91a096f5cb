using Velmora.Voice;

namespace Velmora.Testing;

/// <summary>A speaker that takes samples at the pace of a clock and keeps them.</summary>
public sealed class RecordingSpeaker(TimeProvider clock) : ISpeaker
{
    private readonly List<float> heard = [];
    private long openedAt;
    private long written;

    public bool IsPluggedIn { get; set; } = true;

    public bool IsOpen { get; private set; }

    public bool NeedsSamples => written <= clock.GetElapsedTime(openedAt).TotalSeconds * VoiceFormat.SampleRate;

    public bool Open()
    {
        (openedAt, written) = (clock.GetTimestamp(), 0);
        return IsOpen = IsPluggedIn;
    }

    public void Close() => IsOpen = false;

    public void Write(ReadOnlySpan<float> frame)
    {
        heard.AddRange(frame);
        written += frame.Length;
    }

    /// <summary>What has been played since the last call.</summary>
    public float[] TakeHeard()
    {
        float[] samples = [.. heard];
        heard.Clear();
        return samples;
    }
}
