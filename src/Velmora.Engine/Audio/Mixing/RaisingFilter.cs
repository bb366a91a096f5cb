using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Velmora.Engine.Audio;

/// <summary>
/// Reads a channel faster than it was recorded without folding its top back into hearing. At pitch p a clip's
/// frequency f is heard at p f, and whatever lands beyond 24 kHz folds back; from 28 kHz it would fold below 20 kHz. So
/// the filter passes the clip up to 90% of 24 kHz / p within 0.1 dB and stops it from 28 kHz / p 80 dB down.
/// </summary>
/// <remarks>
/// Each band of pitches a hundredth wide has a filter of its own, made once on the thread that sets such a pitch, so that
/// the sound thread only looks it up; a wider band would need a longer filter. Its length grows with the pitch, and its
/// rows are few and interpolated, so that the tables of a dozen bands fit in the processor's second-level cache.
/// </remarks>
internal sealed class RaisingFilter
{
    public const float HighestPitch = 16;

    private const double BandRatio = 1.01;
    private const double PassedFraction = 0.45;
    private const double StoppedFraction = 28.0 / 48;
    private const double KaiserBeta = 8.2;

    // A Kaiser window of that beta falls from 0.04 dB below the pass band to 83 dB down over this many taps times the
    // width of the transition, in cycles per sample. The pass band may bend far more than the stop band may let
    // through, so the cutoff sits below the transition's middle.
    private const double TapsTimesTransition = 5;
    private const double CutoffWithinTransition = 0.43;

    // Interpolating between 128 rows leaves every weight within 3e-5, where taking the nearest of 4096 would leave 2e-4;
    // a filter stretched further is smoother and needs fewer.
    private const int MostRowBits = 7;

    // On the heap of large objects, which is not compacted, a row started on a cache line stays there.
    private const int LargeObjectFloats = 85_000 / sizeof(float);

    private static readonly RaisingFilter?[] Bands = new RaisingFilter?[BandOf(HighestPitch) + 1];

    // Each row holds, for every eight taps, their weights at its fraction of a sample and then how much they change by
    // the next row.
    private readonly float[] table;
    private readonly int tableStart;
    private readonly int fractionShift;
    private readonly uint withinMask;
    private readonly float withinScale;

    private RaisingFilter(int band)
    {
        double lowest = Math.Pow(BandRatio, band), highest = lowest * BandRatio;
        double passed = PassedFraction / lowest, transition = StoppedFraction / highest - passed;
        Taps = 8 * (int)Math.Ceiling(TapsTimesTransition / transition / 8);
        TapsBefore = Taps / 2 - 1;

        int rowBits = MostRowBits - Math.Min(3, (int)Math.Log2(lowest));
        int rows = 1 << rowBits;
        fractionShift = Resampler.FractionBits - rowBits;
        withinMask = (1u << fractionShift) - 1;
        withinScale = 1f / (1u << fractionShift);

        int length = rows * 2 * Taps;
        table = new float[Math.Max(length + 16, LargeObjectFloats)];
        tableStart = Resampler.CacheLineStart(table);
        Fill(table.AsSpan(tableStart, length), rows, passed + CutoffWithinTransition * transition);
    }

    public int Taps { get; }

    /// <summary>How many of the taps lie before the sample at or before the position.</summary>
    public int TapsBefore { get; }

    /// <summary>Makes the filter for that pitch, unless its band has one.</summary>
    /// <returns>The band to give <see cref="Of"/>: -1 at pitch 1 and below, which need none.</returns>
    /// <remarks>Not for the sound thread, which would have to wait for the table to be made.</remarks>
    public static int Prepare(float pitch)
    {
        if (pitch <= 1) return -1;
        int band = BandOf(Math.Min(pitch, HighestPitch));
        if (Volatile.Read(ref Bands[band]) is null) Interlocked.CompareExchange(ref Bands[band], new RaisingFilter(band), null);
        return band;
    }

    /// <summary>A filter that <see cref="Prepare"/> has made, or null for a band of -1. Any thread.</summary>
    public static RaisingFilter? Of(int band) => band < 0 ? null : Volatile.Read(ref Bands[band]);

    // The hottest loop of a raised voice. The caller has made sure that every tap lies inside the channel.
    public void ReadInterior(ReadOnlySpan<float> channel, long position, long step, Span<float> output)
    {
        ref float samples = ref MemoryMarshal.GetReference(channel);
        ref float heard = ref MemoryMarshal.GetReference(output);
        ref float rows = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(table), tableStart);
        int taps = Taps, shift = fractionShift, rowLength = 2 * taps;
        uint mask = withinMask;
        float scale = withinScale;
        int i = 0;

        // Four at a time, each tap's weights and samples for all four together, so that one set of horizontal
        // additions sums them.
        if (Avx.IsSupported)
        {
            for (; i + 4 <= output.Length; i += 4, position += 4 * step)
            {
                long second = position + step, third = position + 2 * step, fourth = position + 3 * step;
                ref float window1 = ref Window(ref samples, position), window2 = ref Window(ref samples, second);
                ref float window3 = ref Window(ref samples, third), window4 = ref Window(ref samples, fourth);
                ref float row1 = ref Unsafe.Add(ref rows, (nint)((uint)position >> shift) * rowLength);
                ref float row2 = ref Unsafe.Add(ref rows, (nint)((uint)second >> shift) * rowLength);
                ref float row3 = ref Unsafe.Add(ref rows, (nint)((uint)third >> shift) * rowLength);
                ref float row4 = ref Unsafe.Add(ref rows, (nint)((uint)fourth >> shift) * rowLength);
                Vector256<float> within1 = Vector256.Create((int)((uint)position & mask) * scale);
                Vector256<float> within2 = Vector256.Create((int)((uint)second & mask) * scale);
                Vector256<float> within3 = Vector256.Create((int)((uint)third & mask) * scale);
                Vector256<float> within4 = Vector256.Create((int)((uint)fourth & mask) * scale);
                Vector256<float> sum1 = Vector256<float>.Zero, sum2 = sum1, sum3 = sum1, sum4 = sum1;
                for (nuint tap = 0, weight = 0; tap < (nuint)taps; tap += 8, weight += 16)
                {
                    sum1 = Vector256.FusedMultiplyAdd(Vector256.LoadUnsafe(ref window1, tap), Weights(ref row1, weight, within1), sum1);
                    sum2 = Vector256.FusedMultiplyAdd(Vector256.LoadUnsafe(ref window2, tap), Weights(ref row2, weight, within2), sum2);
                    sum3 = Vector256.FusedMultiplyAdd(Vector256.LoadUnsafe(ref window3, tap), Weights(ref row3, weight, within3), sum3);
                    sum4 = Vector256.FusedMultiplyAdd(Vector256.LoadUnsafe(ref window4, tap), Weights(ref row4, weight, within4), sum4);
                }

                Vector256<float> sums = Avx.HorizontalAdd(Avx.HorizontalAdd(sum1, sum2), Avx.HorizontalAdd(sum3, sum4));
                (sums.GetLower() + sums.GetUpper()).StoreUnsafe(ref heard, (nuint)i);
            }
        }

        for (; i < output.Length; i++, position += step) output[i] = Weigh(ref Window(ref samples, position), (uint)position);
    }

    /// <summary>The sample heard at that fraction of the way past the window's tap <see cref="TapsBefore"/>.</summary>
    private float Weigh(ref float window, uint fraction)
    {
        ref float row = ref Unsafe.Add(
            ref MemoryMarshal.GetArrayDataReference(table), tableStart + (nint)(fraction >> fractionShift) * 2 * Taps);
        Vector256<float> within = Vector256.Create((int)(fraction & withinMask) * withinScale);
        Vector256<float> sum = Vector256<float>.Zero;
        for (nuint tap = 0, weight = 0; tap < (nuint)Taps; tap += 8, weight += 16)
            sum = Vector256.FusedMultiplyAdd(Vector256.LoadUnsafe(ref window, tap), Weights(ref row, weight, within), sum);
        return Resampler.Sum(sum);
    }

    private static int BandOf(float pitch) => Math.Max(0, (int)Math.Ceiling(Math.Log(pitch) / Math.Log(BandRatio)) - 1);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref float Window(ref float samples, long position) =>
        ref Unsafe.Add(ref samples, (nint)(position >> Resampler.FractionBits) - TapsBefore);

    /// <summary>Eight taps' weights, from a row's and how much they change by the next.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Weights(ref float row, nuint first, Vector256<float> within) =>
        Vector256.FusedMultiplyAdd(Vector256.LoadUnsafe(ref row, first + 8), within, Vector256.LoadUnsafe(ref row, first));

    // Every row sums to 1, so that a steady level stays steady at any fraction.
    private void Fill(Span<float> rows, int count, double cutoff)
    {
        var weights = new double[count + 1, Taps];
        for (int phase = 0; phase <= count; phase++)
        {
            double sum = 0;
            for (int tap = 0; tap < Taps; tap++)
            {
                sum += weights[phase, tap] =
                    WindowedSinc.At((double)phase / count + TapsBefore - tap, Taps / 2.0, KaiserBeta, cutoff);
            }

            for (int tap = 0; tap < Taps; tap++) weights[phase, tap] /= sum;
        }

        for (int phase = 0; phase < count; phase++)
        {
            Span<float> row = rows.Slice(phase * 2 * Taps, 2 * Taps);
            for (int tap = 0; tap < Taps; tap++)
            {
                row[tap / 8 * 16 + tap % 8] = (float)weights[phase, tap];
                row[tap / 8 * 16 + 8 + tap % 8] = (float)(weights[phase + 1, tap] - weights[phase, tap]);
            }
        }
    }
}
