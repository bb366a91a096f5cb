using Velmora.Engine.Audio;

namespace Velmora.Testing;

/// <summary>What a player would have heard: interleaved stereo at the mixer's rate.</summary>
public sealed class Recording(float[] samples)
{
    private const float Audible = 0.001f;

    public float[] Samples => samples;

    public float[] Left => Channel(0);

    public float[] Right => Channel(1);

    public double Seconds => (double)samples.Length / Mixer.Channels / Mixer.SampleRate;

    public float Peak => samples.Select(Math.Abs).DefaultIfEmpty().Max();

    public bool IsSilent => Peak < Audible;

    /// <summary>The root mean square of both ears.</summary>
    public float Level => RootMeanSquare(samples);

    public float LeftLevel => RootMeanSquare(Left);

    public float RightLevel => RootMeanSquare(Right);

    /// <summary>The largest jump from one sample of an ear to its next: a click, when the clips themselves are smooth.</summary>
    public float LargestStep =>
        samples.Skip(Mixer.Channels).Zip(samples, (now, before) => Math.Abs(now - before)).DefaultIfEmpty().Max();

    public static Recording operator +(Recording first, Recording second) => new([.. first.Samples, .. second.Samples]);

    /// <summary>Reads raw 32-bit float samples, such as SDL's disk driver writes, even while it is writing.</summary>
    public static Recording FromRawFile(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var read = new float[file.Length / (sizeof(float) * Mixer.Channels) * Mixer.Channels];
        file.ReadExactly(System.Runtime.InteropServices.MemoryMarshal.AsBytes(read.AsSpan()));
        return new Recording(read);
    }

    public Recording Between(double fromSeconds, double toSeconds) => new(samples[IndexAt(fromSeconds)..IndexAt(toSeconds)]);

    public Recording After(double seconds) => new(samples[IndexAt(seconds)..]);

    /// <summary>The amplitude of one frequency in the middle between the ears, whatever else is playing.</summary>
    public float AmplitudeOf(double hertz)
    {
        int frames = samples.Length / Mixer.Channels;
        Complex sum = 0;
        for (int frame = 0; frame < frames; frame++)
        {
            double windowed = (samples[2 * frame] + samples[2 * frame + 1]) * (1 - double.CosPi(2.0 * frame / frames));
            sum += Complex.FromPolarCoordinates(windowed, 2 * Math.PI * hertz * frame / Mixer.SampleRate);
        }

        return (float)(sum.Magnitude / frames);
    }

    /// <summary>The times, in seconds, at which sound begins: at the start, or after at least 10 ms of silence.</summary>
    public double[] Onsets()
    {
        const int gap = Mixer.SampleRate / 100 * Mixer.Channels;
        List<double> onsets = [];
        for (int i = 0, lastHeard = -gap; i < samples.Length; i++)
        {
            if (Math.Abs(samples[i]) < Audible) continue;
            if (i - lastHeard >= gap) onsets.Add((double)i / Mixer.Channels / Mixer.SampleRate);
            lastHeard = i;
        }

        return [.. onsets];
    }

    private static float RootMeanSquare(float[] values) =>
        (float)Math.Sqrt(values.Select(value => (double)value * value).DefaultIfEmpty().Average());

    private int IndexAt(double seconds) => Math.Min((int)(seconds * Mixer.SampleRate) * Mixer.Channels, samples.Length);

    private float[] Channel(int index) => [.. samples.Where((_, at) => at % Mixer.Channels == index)];
}
