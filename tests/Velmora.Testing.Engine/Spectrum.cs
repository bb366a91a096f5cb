namespace Velmora.Testing;

/// <summary>
/// The frequencies in one ear of a recording, through a Kaiser window whose side lobes lie some 145 dB down, so that
/// whatever a tone brings with it at -90 dB stands out from the tone's own skirts.
/// </summary>
public sealed class Spectrum
{
    private const double WindowBeta = 20;

    // A tone's main lobe reaches some 6.5 bins to either side.
    private const int LobeBins = 10;

    private readonly double[] power;
    private readonly double binHertz;
    private readonly double windowSum, windowSquares;

    /// <param name="samples">A power of two of them.</param>
    public Spectrum(ReadOnlySpan<float> samples, int sampleRate)
    {
        int length = samples.Length;
        if (!int.IsPow2(length)) throw new ArgumentException("The samples must be a power of two long.", nameof(samples));

        var bins = new Complex[length];
        for (int i = 0; i < length; i++)
        {
            double weight = Kaiser(2.0 * i / (length - 1) - 1);
            bins[i] = samples[i] * weight;
            windowSum += weight;
            windowSquares += weight * weight;
        }

        Transform(bins);
        power = [.. bins.Take(length / 2 + 1).Select(bin => bin.Magnitude * bin.Magnitude)];
        binHertz = (double)sampleRate / length;
    }

    /// <summary>The amplitude of a tone near that frequency, from all the power in its main lobe.</summary>
    public double AmplitudeOf(double hertz)
    {
        var (from, to) = Lobe(hertz);
        return 2 * Math.Sqrt(power[from..to].Sum() / (2 * (power.Length - 1) * windowSquares));
    }

    /// <summary>The loudest tone away from the lobes of all those frequencies, as an amplitude, and where it is.</summary>
    /// <param name="below">The highest frequency searched.</param>
    public (double Hertz, double Amplitude) LoudestApartFrom(IEnumerable<double> hertz, double below = double.MaxValue)
    {
        HashSet<int> lobes = [.. hertz.Select(Lobe).SelectMany(lobe => Enumerable.Range(lobe.From, lobe.To - lobe.From))];
        int bins = (int)Math.Min(power.Length, Math.Ceiling(below / binHertz));
        int loudest = Enumerable.Range(0, bins).Where(bin => !lobes.Contains(bin)).MaxBy(bin => power[bin]);
        return (loudest * binHertz, 2 * Math.Sqrt(power[loudest]) / windowSum);
    }

    public static double Decibels(double ratio) => 20 * Math.Log10(ratio);

    private (int From, int To) Lobe(double hertz)
    {
        int centre = (int)Math.Round(hertz / binHertz);
        return (Math.Max(centre - LobeBins, 0), Math.Min(centre + LobeBins + 1, power.Length));
    }

    private static double Kaiser(double x) => BesselI0(WindowBeta * Math.Sqrt(Math.Max(0, 1 - x * x))) / BesselI0(WindowBeta);

    // Our own, more precise than the converter's, so that a fault in the filter being measured cannot hide in the measure.
    private static double BesselI0(double x)
    {
        double sum = 1, term = 1;
        for (int k = 1; term > 1e-17 * sum; k++)
        {
            term *= x * x / (4.0 * k * k);
            sum += term;
        }

        return sum;
    }

    // An iterative radix-2 fast Fourier transform, in place.
    private static void Transform(Complex[] values)
    {
        int length = values.Length;
        for (int i = 1, j = 0; i < length; i++)
        {
            int bit = length >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (values[i], values[j]) = (values[j], values[i]);
        }

        for (int size = 2; size <= length; size *= 2)
        {
            Complex turn = Complex.FromPolarCoordinates(1, -2 * Math.PI / size);
            for (int start = 0; start < length; start += size)
            {
                Complex twiddle = 1;
                for (int k = 0; k < size / 2; k++, twiddle *= turn)
                {
                    Complex even = values[start + k], odd = values[start + k + size / 2] * twiddle;
                    values[start + k] = even + odd;
                    values[start + k + size / 2] = even - odd;
                }
            }
        }
    }
}
