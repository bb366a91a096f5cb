using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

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
    private static readonly float[] Weights = ComputeWeights(out WeightsStart);
    private static readonly int WeightsStart;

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
        ref float heard = ref MemoryMarshal.GetReference(output);
        ref float rows = ref Rows;
        int i = 0;

        // Four at a time, so that one set of horizontal additions sums all four, and one interpolates between rows.
        if (Avx.IsSupported)
        {
            for (; i + 4 <= output.Length; i += 4, position += 4 * step)
            {
                long second = position + step, third = second + step, fourth = third + step;
                var (level1, slope1) = Products(ref samples, position, ref rows);
                var (level2, slope2) = Products(ref samples, second, ref rows);
                var (level3, slope3) = Products(ref samples, third, ref rows);
                var (level4, slope4) = Products(ref samples, fourth, ref rows);
                Vector128<float> within = Within(Vector128.Create((int)position, (int)second, (int)third, (int)fourth));
                Vector128.FusedMultiplyAdd(
                    within, Sums(slope1, slope2, slope3, slope4), Sums(level1, level2, level3, level4))
                    .StoreUnsafe(ref heard, (nuint)i);
            }
        }

        for (; i < output.Length; i++, position += step)
            output[i] = Weigh(ref Unsafe.Add(ref samples, (nint)(position >> FractionBits) - TapsBefore), position, ref rows);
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

    private static float Weigh(ref float window, long position) => Weigh(ref window, position, ref Rows);

    // The first row starts on a cache line.
    private static ref float Rows => ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(Weights), WeightsStart);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Weigh(ref float window, long position, ref float rows)
    {
        var (level, slope) = Products(ref window, (uint)position, ref rows);
        return Sum(level) + Within(Vector128.Create((int)position)).ToScalar() * Sum(slope);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (Vector256<float> Level, Vector256<float> Slope) Products(ref float samples, long position, ref float rows) =>
        Products(ref Unsafe.Add(ref samples, (nint)(position >> FractionBits) - TapsBefore), (uint)position, ref rows);

    /// <summary>
    /// A window of taps weighed by the row for a fraction of a sample, and by how far that row moves by the next one. The
    /// sample heard there is the sum of the first, and the part of the way to the next row times the sum of the second.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (Vector256<float> Level, Vector256<float> Slope) Products(ref float window, uint fraction, ref float rows)
    {
        ref float row = ref Unsafe.Add(ref rows, (nint)(fraction >> WithinBits) * 2 * Taps);
        Vector256<float> first = Vector256.LoadUnsafe(ref window), second = Vector256.LoadUnsafe(ref window, 8);
        Vector256<float> third = Vector256.LoadUnsafe(ref window, 16);
        Vector256<float> level = first * Vector256.LoadUnsafe(ref row);
        level = Vector256.FusedMultiplyAdd(second, Vector256.LoadUnsafe(ref row, 8), level);
        level = Vector256.FusedMultiplyAdd(third, Vector256.LoadUnsafe(ref row, 16), level);
        Vector256<float> slope = first * Vector256.LoadUnsafe(ref row, Taps);
        slope = Vector256.FusedMultiplyAdd(second, Vector256.LoadUnsafe(ref row, Taps + 8), slope);
        slope = Vector256.FusedMultiplyAdd(third, Vector256.LoadUnsafe(ref row, Taps + 16), slope);
        return (level, slope);
    }

    /// <summary>How far each of four positions is from its row to the next.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Within(Vector128<int> positions) =>
        Vector128.ConvertToSingle(positions & Vector128.Create((1 << WithinBits) - 1)) * Vector128.Create(1f / (1 << WithinBits));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Sums(Vector256<float> first, Vector256<float> second, Vector256<float> third, Vector256<float> fourth)
    {
        Vector256<float> sums = Avx.HorizontalAdd(Avx.HorizontalAdd(first, second), Avx.HorizontalAdd(third, fourth));
        return sums.GetLower() + sums.GetUpper();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Sum(Vector256<float> products) => Vector128.Sum(products.GetLower() + products.GetUpper());

    // Every row sums to 1, and the first passes a sample through untouched.
    private static float[] ComputeWeights(out int start)
    {
        const int phases = 1 << PhaseBits;
        // On the pinned heap, so that the rows can start on cache lines and stay there.
        var table = GC.AllocateArray<float>(phases * 2 * Taps + 16, pinned: true);
        start = (int)(-Marshal.UnsafeAddrOfPinnedArrayElement(table, 0) & 63) / sizeof(float);
        Span<float> weights = table.AsSpan(start);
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

        return table;
    }
}
