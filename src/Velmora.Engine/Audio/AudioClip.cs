namespace Velmora.Engine.Audio;

/// <summary>A sound held whole in memory. Its samples never change, so any thread may read them.</summary>
public sealed class AudioClip : EngineObject
{
    // Far above anything a recording holds, and low enough that no sum of voices overflows.
    private const float LargestSample = 16;
    private const int HighestSampleRate = 1_000_000;

    private readonly float[][] planes;

    /// <param name="samples">Interleaved, with full scale at 1.</param>
    /// <exception cref="InvalidDataException">No samples, more than two channels, or an impossible rate.</exception>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        if (channels is not (1 or 2)) throw new InvalidDataException($"A clip has one or two channels, not {channels}.");
        if (sampleRate is < 1 or > HighestSampleRate) throw new InvalidDataException($"{sampleRate} Hz is not a sample rate.");
        if (samples.Length < channels) throw new InvalidDataException("The clip holds no sound.");

        Name = name;
        SampleRate = sampleRate;
        Frames = samples.Length / channels;
        planes = new float[channels][];
        for (int channel = 0; channel < channels; channel++)
        {
            float[] plane = planes[channel] = new float[Frames];
            for (int frame = 0; frame < plane.Length; frame++)
            {
                float sample = samples[frame * channels + channel];
                plane[frame] = float.IsFinite(sample) ? Math.Clamp(sample, -LargestSample, LargestSample) : 0;
            }
        }
    }

    public int SampleRate { get; }

    /// <summary>The number of samples in each channel.</summary>
    public int Frames { get; }

    public int Channels => planes.Length;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)Frames / SampleRate;

    public ReadOnlySpan<float> Channel(int index) => planes[index];
}
