namespace Velmora.Engine.Audio;

/// <summary>
/// A sound held whole in memory, at the mixer's rate whatever the rate of its file. Its samples never change, so any
/// thread may read them.
/// </summary>
public sealed class AudioClip : EngineObject
{
    // Far above anything a recording holds, and low enough that no sum of voices overflows.
    private const float LargestSample = 16;
    private const int HighestSampleRate = 1_000_000;

    // At the mixer's rate, with the ringing that the conversion spilled beyond the ends on either side.
    private float[][] planes;
    private int spill;

    // While a clip at another rate is made.
    private RateConverter? converter;

    /// <param name="samples">Interleaved, with full scale at 1.</param>
    /// <exception cref="InvalidDataException">No samples, more than two channels, or an impossible rate.</exception>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
        : this(name, samples.Length, channels, sampleRate)
    {
        Append(samples);
        Finish();
    }

    /// <summary>Takes the samples straight from a codec, so that a long piece of music is never in memory twice.</summary>
    /// <param name="read">Fills an array with whole frames, and returns the number of samples: 0 at the end.</param>
    internal AudioClip(string name, Func<float[], int> read, int expectedSamples, int channels, int sampleRate)
        : this(name, expectedSamples, channels, sampleRate)
    {
        var piece = new float[8192];
        while (read(piece) is > 0 and int count) Append(piece.AsSpan(0, count));
        Finish();
    }

    private AudioClip(string name, int expectedSamples, int channels, int sampleRate)
    {
        if (channels is not (1 or 2)) throw new InvalidDataException($"A clip has one or two channels, not {channels}.");
        if (sampleRate is < 1 or > HighestSampleRate) throw new InvalidDataException($"{sampleRate} Hz is not a sample rate.");

        Name = name;
        SampleRate = sampleRate;
        planes = new float[channels][];
        if (sampleRate != Mixer.SampleRate)
        {
            converter = new RateConverter(channels, sampleRate, expectedSamples / channels);
            return;
        }

        for (int channel = 0; channel < channels; channel++) planes[channel] = new float[expectedSamples / channels];
    }

    /// <summary>The rate of the file the clip was made from.</summary>
    public int SampleRate { get; }

    /// <summary>The number of samples in each channel of the file.</summary>
    public int Frames { get; private set; }

    /// <summary>The number of samples in each channel at the mixer's rate.</summary>
    public int MixFrames { get; private set; }

    public int Channels => planes.Length;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>The samples at the mixer's rate.</summary>
    public ReadOnlySpan<float> Channel(int index) => planes[index].AsSpan(spill, MixFrames);

    /// <summary>A channel at the mixer's rate, with what it spills into the clips played before and after it.</summary>
    internal Strip Strip(int index) => new(planes[index].AsSpan(0, MixFrames + 2 * spill), spill);

    private void Append(ReadOnlySpan<float> samples)
    {
        Span<float> piece = stackalloc float[512];
        int channels = Channels, whole = piece.Length / channels * channels;
        for (; samples.Length >= channels; samples = samples[Math.Min(whole, samples.Length)..])
        {
            Span<float> fit = piece[..(Math.Min(whole, samples.Length) / channels * channels)];
            for (int i = 0; i < fit.Length; i++)
                fit[i] = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -LargestSample, LargestSample) : 0;
            if (converter is null) AppendAtMixerRate(fit);
            else converter.Append(fit);
            Frames += fit.Length / channels;
        }
    }

    private void AppendAtMixerRate(ReadOnlySpan<float> samples)
    {
        int added = samples.Length / Channels;
        for (int channel = 0; channel < Channels; channel++)
        {
            if (planes[channel].Length < Frames + added) Array.Resize(ref planes[channel], 2 * (Frames + added));
            Span<float> plane = planes[channel].AsSpan(Frames, added);
            for (int frame = 0; frame < added; frame++) plane[frame] = samples[frame * Channels + channel];
        }
    }

    private void Finish()
    {
        if (Frames == 0) throw new InvalidDataException("The clip holds no sound.");

        MixFrames = Frames;
        if (converter is null) return;
        (planes, MixFrames) = converter.Finish();
        spill = converter.Spill;
        converter = null;
    }
}
