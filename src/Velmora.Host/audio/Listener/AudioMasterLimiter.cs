using Velmora.Engine.Audio;

namespace Velmora;

/// <summary>Keeps the final mix under its ceiling: turns down at once, and back up slowly.</summary>
public sealed class AudioMasterLimiter : Behaviour, IFinalMixFilter
{
    public float ceiling = 0.95f;
    public float releasePerSecond = 0.5f;

    private readonly int sampleRate = Mixer.SampleRate;

    // The sound thread's own.
    private float gain = 1;

    public void Filter(Span<float> samples, int channels)
    {
        if (channels <= 0) return;
        float release = releasePerSecond / sampleRate;
        for (; samples.Length >= channels; samples = samples[channels..])
        {
            Span<float> frame = samples[..channels];
            float peak = 0;
            foreach (float sample in frame) peak = Math.Max(peak, Math.Abs(sample));

            // The release stops at the target, or a frame that is already at the ceiling would be lifted over it.
            gain = Math.Min(gain + release, peak > ceiling ? ceiling / peak : 1);
            foreach (ref float sample in frame) sample *= gain;
        }
    }
}
