namespace Velmora.Voice;

/// <summary>The last step before the speaker. A change is spread over a frame, or it would be heard as a click.</summary>
internal sealed class OutputVolume
{
    private float current = 1;

    public float Gain { get; set; } = 1;

    public void Apply(Span<float> frame)
    {
        float step = (Gain - current) / frame.Length;
        for (int i = 0; i < frame.Length; i++) frame[i] = Math.Clamp(frame[i] * (current + step * i), -1, 1);
        current = Gain;
    }
}
