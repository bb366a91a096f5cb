using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Velmora.Engine.Audio;

/// <summary>
/// Reads a channel at any speed through a windowed sinc. Positions count samples in 32.32 fixed point, so that a loop
/// does not drift however long it plays.
/// </summary>
internal static class Resampler
{
    public const int FractionBits = 32;
    public const long One = 1L << FractionBits;

    private const int Taps = 8;
    private const int TapsBefore = Taps / 2 - 1;
    private const int PhaseBits = 9;

    private static readonly float[] Weights = ComputeWeights();

    /// <summary>A looping channel starts again at its end; any other gives silence from there on.</summary>
    /// <param name="before">What was heard up to the channel's start, if anything. Without it the join would click.</param>
    /// <param name="after">Likewise what will be heard from its end on, unless it loops.</param>
    public static void Read(
        ReadOnlySpan<float> before, ReadOnlySpan<float> channel, ReadOnlySpan<float> after,
        long position, long step, bool loops, Span<float> output)
    {
        long length = channel.Length * One;
        long interiorEnd = (channel.Length - Taps + TapsBefore + 1) * One;
        while (!output.IsEmpty)
        {
            if (position >= length)
            {
                if (!loops) break;
                position %= length;
                before = channel;
            }

            int count = 1;
            if (position >= TapsBefore * One && position < interiorEnd)
            {
                count = (int)Math.Min(output.Length, (interiorEnd - position + step - 1) / step);
                ReadInterior(channel, position, step, output[..count]);
            }
            else
            {
                output[0] = ReadNearEnd(before, channel, loops ? channel : after, position);
            }

            position += count * step;
            output = output[count..];
        }

        output.Clear();
    }

    // The hottest loop of the mixer. The caller has made sure that every tap lies inside the channel.
    private static void ReadInterior(ReadOnlySpan<float> channel, long position, long step, Span<float> output)
    {
        if (step == One && position % One == 0)
        {
            channel.Slice((int)(position >> FractionBits), output.Length).CopyTo(output);
            return;
        }

        ref float samples = ref MemoryMarshal.GetReference(channel);
        ref float weights = ref MemoryMarshal.GetArrayDataReference(Weights);
        for (int i = 0; i < output.Length; i++, position += step)
            output[i] = Weigh(ref Unsafe.Add(ref samples, (nint)(position >> FractionBits) - TapsBefore), ref weights, position);
    }

    private static float ReadNearEnd(
        ReadOnlySpan<float> before, ReadOnlySpan<float> channel, ReadOnlySpan<float> after, long position)
    {
        Span<float> window = stackalloc float[Taps];
        for (int tap = 0; tap < Taps; tap++)
        {
            int index = (int)(position >> FractionBits) - TapsBefore + tap;
            window[tap] = index < 0 ? Around(before, index)
                : index < channel.Length ? channel[index]
                : Around(after, index - channel.Length);
        }

        return Weigh(ref window[0], ref Weights[0], position);
    }

    // A loop may be shorter than the window.
    private static float Around(ReadOnlySpan<float> samples, int index) =>
        samples.IsEmpty ? 0 : samples[(index % samples.Length + samples.Length) % samples.Length];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Weigh(ref float window, ref float weights, long position)
    {
        nuint row = ((uint)position >> (FractionBits - PhaseBits)) * Taps;
        return Vector128.Sum(
            Vector128.LoadUnsafe(ref window) * Vector128.LoadUnsafe(ref weights, row)
            + Vector128.LoadUnsafe(ref window, 4) * Vector128.LoadUnsafe(ref weights, row + 4));
    }

    // A row of taps for each fraction of a sample. Every row sums to 1, and the first passes a sample through untouched.
    private static float[] ComputeWeights()
    {
        const int phases = 1 << PhaseBits;
        var weights = new float[phases * Taps];
        for (int phase = 0; phase < phases; phase++)
        {
            double fraction = (double)phase / phases;
            double[] row = [.. Enumerable.Range(-TapsBefore, Taps).Select(tap => WindowedSinc(tap - fraction))];
            double sum = row.Sum();
            for (int tap = 0; tap < Taps; tap++) weights[phase * Taps + tap] = (float)(row[tap] / sum);
        }

        return weights;
    }

    private static double WindowedSinc(double x)
    {
        double blackman = 0.42 + 0.5 * double.CosPi(2 * x / Taps) + 0.08 * double.CosPi(4 * x / Taps);
        return x == 0 ? 1 : blackman * double.SinPi(x) / (Math.PI * x);
    }
}
