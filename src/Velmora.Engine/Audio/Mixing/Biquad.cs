namespace Velmora.Engine.Audio;

/// <summary>A second-order Butterworth high-pass or low-pass filter for one channel of one voice.</summary>
internal struct Biquad
{
    // Keeps the decaying state out of the denormal range, where arithmetic is very slow.
    private const double Negligible = 1e-20;

    private double b0, b1, a1, a2, state1, state2;
    private float cutoff;

    /// <param name="cutoffHz">0 leaves the samples as they are.</param>
    public void Process(Span<float> samples, float cutoffHz, bool isHighPass)
    {
        if (cutoffHz != cutoff) Tune(cutoffHz, isHighPass);
        if (cutoff == 0) return;

        foreach (ref float sample in samples)
        {
            double output = b0 * sample + state1;
            state1 = b1 * sample - a1 * output + state2;
            state2 = b0 * sample - a2 * output;
            sample = (float)output;
        }

        if (Math.Abs(state1) + Math.Abs(state2) < Negligible) state1 = state2 = 0;
    }

    private void Tune(float cutoffHz, bool isHighPass)
    {
        if (cutoff == 0) state1 = state2 = 0;
        cutoff = cutoffHz;
        var (sin, cos) = double.SinCosPi(2 * Math.Clamp(cutoffHz, 10, 0.49 * Mixer.SampleRate) / Mixer.SampleRate);
        double alpha = sin / Math.Sqrt(2);
        b1 = (isHighPass ? -1 - cos : 1 - cos) / (1 + alpha);
        b0 = Math.Abs(b1) / 2;
        a1 = -2 * cos / (1 + alpha);
        a2 = (1 - alpha) / (1 + alpha);
    }
}
