namespace Velmora.Engine.Audio;

/// <summary>The low-pass filters that change a sound's rate: a sinc under a Kaiser window.</summary>
internal static class WindowedSinc
{
    /// <param name="offset">From the centre, in samples.</param>
    /// <param name="reach">Where the window falls to nothing, in samples to either side.</param>
    /// <param name="cutoff">As a fraction of the sample rate; a half passes everything the samples can hold.</param>
    public static double At(double offset, double reach, double beta, double cutoff = 0.5)
    {
        double within = offset / reach;
        if (Math.Abs(within) >= 1) return 0;
        double scaled = 2 * cutoff * offset;
        double sinc = scaled == 0 ? 1 : double.SinPi(scaled) / (Math.PI * scaled);
        return 2 * cutoff * sinc * BesselI0(beta * Math.Sqrt(1 - within * within)) / BesselI0(beta);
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
