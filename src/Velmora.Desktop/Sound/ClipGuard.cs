using Velmora.Engine.Audio;

namespace Velmora.Desktop;

/// <summary>
/// Keeps the sum of the streams under full scale, where the device would crackle. It dips for no longer than a peak needs,
/// leans into the peaks that it sees coming within a block, and leaves anything quieter exactly as it is.
/// </summary>
internal sealed class ClipGuard(int blockFrames)
{
    public const float Ceiling = 0.99f;

    // What a frame may change the gain by: all the way down in 4 ms, and all the way up in 200 ms.
    private const float Attack = 1 / (0.004f * Mixer.SampleRate);
    private const float Release = 1 / (0.2f * Mixer.SampleRate);

    private readonly float[] allowed = new float[blockFrames];
    private float gain = 1;

    /// <param name="samples">At most a block of interleaved stereo.</param>
    public void Apply(Span<float> samples)
    {
        int frames = samples.Length / 2;
        float limit = 1;
        for (int frame = frames - 1; frame >= 0; frame--)
        {
            float peak = Math.Max(Math.Abs(samples[2 * frame]), Math.Abs(samples[2 * frame + 1]));
            allowed[frame] = limit = Math.Min(limit + Attack, peak > Ceiling ? Ceiling / peak : 1);
        }

        for (int frame = 0; frame < frames; frame++)
        {
            gain = Math.Min(gain + Release, allowed[frame]);
            samples[2 * frame] *= gain;
            samples[2 * frame + 1] *= gain;
        }
    }
}
