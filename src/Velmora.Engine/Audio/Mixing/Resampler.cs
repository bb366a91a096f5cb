using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Velmora.Engine.Audio;

/// <summary>
/// Reads a channel at any pitch through a Kaiser-windowed sinc. Clips are at the mixer's rate already, so at pitch 1 the
/// samples pass untouched; below it the images of everything up to 18 kHz stay 70 dB down, and above it a
/// <see cref="RaisingFilter"/> keeps the clip's top from folding back. Positions count samples in 32.32 fixed point, so
/// that a loop does not drift however long it plays.
/// </summary>
internal static class Resampler
{
    public const int FractionBits = 32;
    public const long One = 1L << FractionBits;

    // Three vectors of eight. With 16 taps the transition band is so wide that images of 18 kHz come through at -50 dB.
    private const int Taps = 24;
    private const int TapsBefore = Taps / 2 - 1;
    private const double KaiserBeta = 8;

    // A row of taps for each 4096th of a sample. Taking the nearest row moves a sample by up to that much, which puts
    // spurs 81 dB below an 18 kHz tone; interpolating between rows would cost half as much again as the taps.
    private const int PhaseBits = 12;
    private const int RowBits = FractionBits - PhaseBits;

    // How far past the first window a seam reads at once. The spill of a converted clip is rarely longer.
    private const int SeamSamples = 128;

    // 384 KiB, which stays in the processor's second-level cache.
    private static readonly float[] Weights = ComputeWeights(out WeightsStart);
    private static readonly int WeightsStart;

    /// <summary>A looping channel starts again at its end; any other gives silence from there on.</summary>
    /// <param name="before">What was heard up to the channel's start, if anything. Without it the join would click.</param>
    /// <param name="after">Likewise what will be heard from its end on, unless it loops.</param>
    /// <param name="raising">The filter for a pitch above 1.</param>
    public static void Read(
        Strip before, Strip channel, Strip after, long position, long step, bool loops, RaisingFilter? raising, Span<float> output)
    {
        if (loops) after = channel;
        int taps = raising?.Taps ?? Taps, tapsBefore = raising?.TapsBefore ?? TapsBefore;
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
            long interiorStart = (before.Spill + tapsBefore) * (long)One;
            long interiorEnd = (channel.Length - after.Spill - taps + tapsBefore + 1) * One;
            int count;
            if (position >= interiorStart && position < interiorEnd)
            {
                count = (int)Math.Min(output.Length, (interiorEnd - position + step - 1) / step);
                ReadInterior(channel.Samples, position, step, raising, output[..count]);
            }
            else
            {
                // Up to the interior, or to the end where the channel starts again.
                long seamEnd = position < interiorStart && interiorStart < interiorEnd ? interiorStart : length;
                count = ReadSeam(before, channel, after, loops, position, step, raising, seamEnd, output);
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

        // Four at a time, so that one set of horizontal additions sums all four.
        if (Avx.IsSupported)
        {
            for (; i + 4 <= output.Length; i += 4, position += 4 * step)
            {
                Vector256<float> first = Products(ref samples, position, ref rows);
                Vector256<float> second = Products(ref samples, position + step, ref rows);
                Vector256<float> third = Products(ref samples, position + 2 * step, ref rows);
                Vector256<float> fourth = Products(ref samples, position + 3 * step, ref rows);
                Vector256<float> sums = Avx.HorizontalAdd(Avx.HorizontalAdd(first, second), Avx.HorizontalAdd(third, fourth));
                (sums.GetLower() + sums.GetUpper()).StoreUnsafe(ref heard, (nuint)i);
            }
        }

        for (; i < output.Length; i++, position += step) output[i] = Sum(Products(ref samples, position, ref rows));
    }

    private static void ReadInterior(
        ReadOnlySpan<float> channel, long position, long step, RaisingFilter? raising, Span<float> output)
    {
        if (raising is null) ReadInterior(channel, position, step, output);
        else raising.ReadInterior(channel, position, step, output);
    }

    /// <summary>
    /// Reads where the taps reach a neighbour's spill or beyond the channel's ends. Each sample heard there is put
    /// together once, into a window that the interior's loop then reads, rather than once for every tap that meets it.
    /// </summary>
    /// <returns>How many outputs it read: at least one, and none at or beyond <paramref name="seamEnd"/>.</returns>
    private static int ReadSeam(
        Strip before, Strip channel, Strip after, bool loops, long position, long step, RaisingFilter? raising,
        long seamEnd, Span<float> output)
    {
        int taps = raising?.Taps ?? Taps;
        Span<float> window = stackalloc float[taps + SeamSamples];
        long mostCount = 1 + (SeamSamples - 1) * One / step;
        int count = (int)Math.Min(Math.Min(output.Length, (seamEnd - position + step - 1) / step), mostCount);

        int at = (int)(position >> FractionBits), first = at - (raising?.TapsBefore ?? TapsBefore);
        window = window[..((int)(position + (count - 1) * step >> FractionBits) - at + taps)];
        for (int index = 0; index < window.Length; index++) window[index] = Heard(before, channel, after, loops, first + index);
        ReadInterior(window, position - (long)first * One, step, raising, output[..count]);
        return count;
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

    // The first row starts on a cache line.
    private static ref float Rows => ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(Weights), WeightsStart);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Products(ref float samples, long position, ref float rows) =>
        Products(ref Unsafe.Add(ref samples, (nint)(position >> FractionBits) - TapsBefore), (uint)position, ref rows);

    /// <summary>A window of taps, each weighed for that fraction of a sample. Their sum is the sample heard there.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Products(ref float window, uint fraction, ref float rows)
    {
        ref float row = ref Unsafe.Add(ref rows, (nint)(fraction >> RowBits) * Taps);
        Vector256<float> sum = Vector256.LoadUnsafe(ref window) * Vector256.LoadUnsafe(ref row);
        sum = Vector256.FusedMultiplyAdd(Vector256.LoadUnsafe(ref window, 8), Vector256.LoadUnsafe(ref row, 8), sum);
        return Vector256.FusedMultiplyAdd(Vector256.LoadUnsafe(ref window, 16), Vector256.LoadUnsafe(ref row, 16), sum);
    }

    /// <summary>The first element of <paramref name="table"/> that starts a cache line, if it stays where it is.</summary>
    internal static int CacheLineStart(float[] table)
    {
        GCHandle handle = GCHandle.Alloc(table, GCHandleType.Pinned);
        int start = (int)(-handle.AddrOfPinnedObject() & 63) / sizeof(float);
        handle.Free();
        return start;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float Sum(Vector256<float> products) => Vector128.Sum(products.GetLower() + products.GetUpper());

    // Every row sums to 1, and the first passes a sample through untouched.
    private static float[] ComputeWeights(out int start)
    {
        const int phases = 1 << PhaseBits;

        // Large enough for the heap of large objects, which is not compacted: rows started on cache lines stay there.
        var table = new float[phases * Taps + 16];
        start = CacheLineStart(table);
        Span<float> weights = table.AsSpan(start);
        var row = new double[Taps];
        for (int phase = 0; phase < phases; phase++)
        {
            for (int tap = 0; tap < Taps; tap++)
                row[tap] = WindowedSinc.At((double)phase / phases + TapsBefore - tap, Taps / 2.0, KaiserBeta);
            double sum = row.Sum();
            for (int tap = 0; tap < Taps; tap++) weights[phase * Taps + tap] = (float)(row[tap] / sum);
        }

        return table;
    }
}
