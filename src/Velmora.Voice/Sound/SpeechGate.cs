namespace Velmora.Voice;

/// <summary>Tells speech from an idle microphone, so that a silent member is neither sent nor reported as speaking.</summary>
internal sealed class SpeechGate
{
    // About -54 dB: low, because a swallowed first syllable is worse than some room noise.
    private const float Threshold = 0.002f;

    // Stays open through the gaps between words.
    private const int HoldFrames = VoiceFormat.FramesPerSecond / 2;

    private int framesLeft;

    public bool Passes(ReadOnlySpan<float> frame)
    {
        float energy = 0;
        foreach (float sample in frame) energy += sample * sample;
        framesLeft = energy > Threshold * Threshold * frame.Length ? HoldFrames : Math.Max(0, framesLeft - 1);
        return framesLeft > 0;
    }
}
