namespace Velmora.Voice;

/// <summary>The last step before the speaker. A change is spread over a frame, or it would be heard as a click.</summary>
internal sealed class OutputVolume
{
    private float current = 1;
    private float lastSample;
    private bool isCut;

    public float Gain { get; set; } = 1;

    /// <summary>What was sounding has been cut off, so the next frame may begin anywhere.</summary>
    public void NoteCut() => isCut = true;

    /// <summary>The speaker is closed, and the next frame begins from silence.</summary>
    public void NoteSilence() => lastSample = 0;

    public void Apply(Span<float> frame)
    {
        float step = (Gain - current) / frame.Length;
        float jump = isCut ? lastSample - frame[0] * current : 0;
        for (int i = 0; i < frame.Length; i++)
            frame[i] = Math.Clamp(frame[i] * (current + step * i) + jump * (frame.Length - i) / frame.Length, -1, 1);
        (current, lastSample, isCut) = (Gain, frame[^1], false);
    }
}
