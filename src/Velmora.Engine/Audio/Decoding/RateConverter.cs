using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velmora.Engine.Audio;

/// <summary>
/// Brings a channel to the mixer's rate once, when its clip is made, so that the sound thread only has to change pitch.
/// A Kaiser-windowed sinc keeps images and aliases 100 dB down, and at 44.1 kHz the passband is flat to 19.8 kHz.
/// </summary>
/// <remarks>
/// A clip of L frames becomes M = L * 48000 / rate frames, rounded, and is converted at exactly M / L. Its end then
/// falls on a sample, so a loop joins itself seamlessly and is never more than half a sample longer or shorter.
/// </remarks>
internal static class RateConverter
{
    // At the lower of the two rates. The transition band is a tenth of that rate wide, centred on its half.
    private const int Taps = 64;
    private const int TapsBefore = Taps / 2 - 1;
    private const double KaiserBeta = 10.06;

    // Rows of taps between which the weights are interpolated; that error stays below -110 dB.
    private const int Phases = 1024;

    // The ringing beyond a clip's ends grows with the ratio; for rates under 8 kHz its faintest part is dropped.
    private const int LongestSpill = 200;

    // The longest clip at the mixer's rate, 45 minutes, far beyond any game sound.
    private const long MostFrames = 1L << 27;

    // Phases + 1 rows; row p holds the weights for a position p / Phases of the way from one sample to the next.
    private static readonly Lazy<float[]> Rows = new(ComputeRows);

    /// <exception cref="InvalidDataException">The clip would be too long at the mixer's rate.</exception>
    public static int FramesAt(int frames, int sampleRate)
    {
        long converted = Math.Max(1, (long)Math.Round((double)frames * Mixer.SampleRate / sampleRate));
        if (converted > MostFrames) throw new InvalidDataException("The clip is too long.");
        return (int)converted;
    }

    /// <summary>How many samples of ringing a clip spills beyond each of its ends.</summary>
    public static int SpillOf(int frames, int convertedFrames)
    {
        if (frames == convertedFrames) return 0;
        double ratio = Math.Max(1, (double)convertedFrames / frames);
        return (int)Math.Min(Math.Ceiling(Taps / 2 * ratio) + 1, LongestSpill);
    }

    /// <returns>
    /// The samples at the mixer's rate as if silence lay on either side, with <paramref name="spill"/> samples of ringing
    /// before the first and after the last. Added to its neighbours' ringing, a clip joins them as if they were one.
    /// </returns>
    public static float[] Convert(ReadOnlySpan<float> samples, int convertedFrames, int spill)
    {
        var converted = new float[convertedFrames + 2 * spill];
        long frames = samples.Length;
        float[] rows = Rows.Value;
        for (int index = 0; index < converted.Length; index++)
        {
            // The output sample lies at whole + remainder / convertedFrames in the input.
            long scaled = (index - spill) * frames;
            long whole = scaled >= 0 ? scaled / convertedFrames : -((convertedFrames - 1 - scaled) / convertedFrames);
            double fraction = (double)(scaled - whole * convertedFrames) / convertedFrames;
            converted[index] = convertedFrames >= frames
                ? Interpolate(samples, whole, fraction, rows)
                : Decimate(samples, whole + fraction, (double)convertedFrames / frames, rows);
        }

        return converted;
    }

    // Going up, every output sample weighs the same number of input samples with one interpolated row.
    private static float Interpolate(ReadOnlySpan<float> samples, long whole, double fraction, float[] rows)
    {
        double phase = fraction * Phases;
        int row = (int)phase;
        float within = (float)(phase - row);
        ReadOnlySpan<float> near = rows.AsSpan(row * Taps, Taps), far = rows.AsSpan((row + 1) * Taps, Taps);

        long first = whole - TapsBefore;
        if (first >= 0 && first + Taps <= samples.Length)
        {
            ReadOnlySpan<Vector<float>> window = MemoryMarshal.Cast<float, Vector<float>>(samples.Slice((int)first, Taps));
            ReadOnlySpan<Vector<float>> nearRow = MemoryMarshal.Cast<float, Vector<float>>(near);
            ReadOnlySpan<Vector<float>> farRow = MemoryMarshal.Cast<float, Vector<float>>(far);
            Vector<float> sum = Vector<float>.Zero;
            for (int i = 0; i < nearRow.Length; i++) sum += window[i] * (nearRow[i] + (farRow[i] - nearRow[i]) * within);
            if (Taps % Vector<float>.Count == 0) return Vector.Sum(sum);
        }

        // Near the ends, or where the vectors do not divide the taps.
        float total = 0;
        for (int tap = 0; tap < Taps; tap++)
        {
            long index = first + tap;
            if (index >= 0 && index < samples.Length) total += samples[(int)index] * (near[tap] + (far[tap] - near[tap]) * within);
        }

        return total;
    }

    // Going down, the filter is stretched to the lower rate, so the weights differ from tap to tap.
    private static float Decimate(ReadOnlySpan<float> samples, double position, double ratio, float[] rows)
    {
        double reach = Taps / 2 / ratio, total = 0, steady = 0;
        for (long index = (long)Math.Ceiling(position - reach); index <= (long)Math.Floor(position + reach); index++)
        {
            double weight = Prototype((position - index) * ratio, rows);
            steady += weight;
            if (index >= 0 && index < samples.Length) total += weight * samples[(int)index];
        }

        // Divided by what a steady level would give everywhere, so that such a level stays steady.
        return steady == 0 ? 0 : (float)(total / steady);
    }

    /// <summary>The filter at any offset within its reach, from the rows.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Prototype(double offset, float[] rows)
    {
        if (offset <= -Taps / 2 || offset >= Taps / 2) return 0;
        double floor = Math.Floor(offset), phase = (offset - floor) * Phases;
        int row = (int)phase, tap = TapsBefore - (int)floor;
        double near = rows[row * Taps + tap], far = rows[(row + 1) * Taps + tap];
        return near + (far - near) * (phase - row);
    }

    private static float[] ComputeRows()
    {
        var rows = new float[(Phases + 1) * Taps];
        double[] row = new double[Taps];
        for (int phase = 0; phase <= Phases; phase++)
        {
            double fraction = (double)phase / Phases;
            for (int tap = 0; tap < Taps; tap++) row[tap] = KaiserSinc(fraction + TapsBefore - tap, Taps / 2.0, KaiserBeta);
            double sum = row.Sum();
            for (int tap = 0; tap < Taps; tap++) rows[phase * Taps + tap] = (float)(row[tap] / sum);
        }

        return rows;
    }

    /// <summary>A sinc cut off at half the rate, under a Kaiser window that reaches to <paramref name="reach"/>.</summary>
    internal static double KaiserSinc(double offset, double reach, double beta)
    {
        double within = offset / reach;
        if (Math.Abs(within) >= 1) return 0;
        double sinc = offset == 0 ? 1 : double.SinPi(offset) / (Math.PI * offset);
        return sinc * BesselI0(beta * Math.Sqrt(1 - within * within)) / BesselI0(beta);
    }

    private static double BesselI0(double x)
    {
        double sum = 1, term = 1;
        for (int k = 1; term > 1e-12 * sum; k++)
        {
            term *= x * x / (4.0 * k * k);
            sum += term;
        }

        return sum;
    }
}
