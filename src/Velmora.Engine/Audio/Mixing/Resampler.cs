using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Velmora.Engine.Audio;

/// <summary>
/// Reads a channel at any pitch through a Kaiser-windowed sinc. Clips are at the mixer's rate already, so at pitch 1 the
/// samples pass untouched; at any other the images of everything up to 18 kHz stay 70 dB down. Positions count samples
/// in 32.32 fixed point, so that a loop does not drift however long it plays.
/// </summary>
internal static class Resampler
{
    public const int FractionBits = 32;
    public const long One = 1L << FractionBits;

    // Three vectors of eight; fewer taps widen the transition band until images of the top octave come through.
    private const int Taps = 24;
    private const int TapsBefore = Taps / 2 - 1;
    private const double KaiserBeta = 8;

    // Rows of taps, between which the weights are interpolated: that error stays below -85 dB.
    private const int PhaseBits = 7;
    private const int WithinBits = FractionBits - PhaseBits;

    // Each row holds the weights for one fraction of a sample, and then how far they move by the next row.
    private static readonly float[] Weights = ComputeWeights();

    /// <summary>A looping channel starts again at its end; any other gives silence from there on.</summary>
    /// <param name="before">What was heard up to the channel's start, if anything. Without it the join would click.</param>
    /// <param name="after">Likewise what will be heard from its end on, unless it loops.</param>
    public static void Read(Strip before, Strip channel, Strip after, long position, long step, bool loops, Span<float> output)
    {
        if (loops) after = channel;
        long length = channel.Length * One;
        while (!output.IsEmpty)
        {
            if (position >= length)
            {
                if (!loops) break;
                position %= length;
                before = channel;
            }

            // Inside, every tap lies within the channel's own samples, and no neighbour's spill reaches them.
            long interiorStart = (before.Spill + TapsBefore) * (long)One;
            long interiorEnd = (channel.Length - after.Spill - Taps + TapsBefore + 1) * One;
            int count = 1;
            if (position >= interiorStart && position < interiorEnd)
            {
                count = (int)Math.Min(output.Length, (interiorEnd - position + step - 1) / step);
                ReadInterior(channel.Samples, position, step, output[..count]);
            }
            else
            {
                output[0] = ReadNearEnd(before, channel, after, loops, position);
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
        for (int i = 0; i < output.Length; i++, position += step)
            output[i] = Weigh(ref Unsafe.Add(ref samples, (nint)(position >> FractionBits) - TapsBefore), position);
    }

    private static float ReadNearEnd(Strip before, Strip channel, Strip after, bool loops, long position)
    {
        Span<float> window = stackalloc float[Taps];
        int first = (int)(position >> FractionBits) - TapsBefore;
        for (int tap = 0; tap < Taps; tap++) window[tap] = Heard(before, channel, after, loops, first + tap);
        return Weigh(ref window[0], position);
    }

    /// <summary>The channel's sample at that index, with all that its neighbours spill onto it.</summary>
    /// <remarks>A loop may be shorter than the window or the spill, and then meets itself more than once.</remarks>
    private static float Heard(Strip before, Strip channel, Strip after, bool loops, int index)
    {
        float sum = channel.At(index);
        if (!after.IsEmpty)
        {
            for (int start = channel.Length; index >= start - after.Spill; start += after.Length)
            {
                sum += after.At(index - start);
                if (!loops) break;
            }
        }

        if (!before.IsEmpty)
        {
            bool repeats = loops && before.IsSameAs(channel);
            for (int end = 0; index < end + before.Spill; end -= before.Length)
            {
                sum += before.At(index - end + before.Length);
                if (!repeats) break;
            }
        }

        return sum;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Weigh(ref float window, long position)
    {
        uint fraction = (uint)position;
        ref float row = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(Weights), (nint)(fraction >> WithinBits) * 2 * Taps);
        var within = Vector256.Create((fraction & ((1u << WithinBits) - 1)) * (1f / (1 << WithinBits)));
        Vector256<float> sum =
            Vector256.LoadUnsafe(ref window) * (Vector256.LoadUnsafe(ref row) + within * Vector256.LoadUnsafe(ref row, Taps))
            + Vector256.LoadUnsafe(ref window, 8) * (Vector256.LoadUnsafe(ref row, 8) + within * Vector256.LoadUnsafe(ref row, Taps + 8))
            + Vector256.LoadUnsafe(ref window, 16) * (Vector256.LoadUnsafe(ref row, 16) + within * Vector256.LoadUnsafe(ref row, Taps + 16));
        return Vector128.Sum(sum.GetLower() + sum.GetUpper());
    }

    // Every row sums to 1, and the first passes a sample through untouched.
    private static float[] ComputeWeights()
    {
        const int phases = 1 << PhaseBits;
        var weights = new float[phases * 2 * Taps];
        double[] Row(int phase)
        {
            double[] row = [.. Enumerable.Range(0, Taps).Select(tap =>
                RateConverter.KaiserSinc((double)phase / phases + TapsBefore - tap, Taps / 2.0, KaiserBeta))];
            double sum = row.Sum();
            return [.. row.Select(weight => weight / sum)];
        }

        double[] near = Row(0);
        for (int phase = 0; phase < phases; phase++)
        {
            double[] far = Row(phase + 1);
            for (int tap = 0; tap < Taps; tap++)
            {
                weights[phase * 2 * Taps + tap] = (float)near[tap];
                weights[phase * 2 * Taps + Taps + tap] = (float)(far[tap] - near[tap]);
            }

            near = far;
        }

        return weights;
    }
}
