using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velmora.Engine.Audio;

/// <summary>
/// Brings a clip to the mixer's rate once, while it is decoded, so that the sound thread only has to change pitch. A
/// Kaiser-windowed sinc passes 90% of the lower of the two Nyquist frequencies within 0.01 dB and stops everything
/// beyond it 100 dB down, so that no image of a tone near a clip's own top is heard. It keeps only a little of the input
/// at a time, so that the clip is never in memory at both rates.
/// </summary>
/// <remarks>
/// A clip of L frames becomes M = L * 48000 / rate frames, rounded, and is converted at exactly M / L. Its end then
/// falls on a sample, so a loop joins itself seamlessly and is never more than half a sample longer or shorter. The
/// output is as if silence lay on either side, with the ringing that spills beyond the ends kept apart: added to its
/// neighbours', it makes clips that follow one another sound as if they were one.
/// </remarks>
internal sealed class RateConverter
{
    // At the lower of the two rates. The transition band lies between 45% and 50% of that rate; the pass band may bend
    // far more than the stop band may let through, so the cutoff sits nearer its top than its middle. A clip is
    // converted once, so the length costs little.
    private const int Taps = 128;
    private const int TapsBefore = Taps / 2 - 1;
    private const double KaiserBeta = 10.06;
    private const double Cutoff = 0.475;

    // Rows of taps between which the weights are interpolated; that error stays below -110 dB.
    private const int Phases = 512;

    // The ringing beyond a clip's ends grows with the ratio; for rates under 8 kHz its faintest part is dropped.
    private const int LongestSpill = Taps / 2 * Mixer.SampleRate / 8000 + 1;

    // The longest clip at the mixer's rate, 45 minutes, far beyond any game sound.
    private const long MostFrames = 1L << 27;

    private const int PieceFrames = 1024;
    private const int MostTakenOnTrust = 1 << 24;

    // Phases + 1 rows; row p holds the weights for a position p / Phases of the way from one sample to the next.
    private static readonly Lazy<float[]> Rows = new(ComputeRows);

    // An output sample n lies at n * inputStep / outputStep in the input.
    private readonly long inputStep, outputStep;
    private readonly double ratio, reach;
    private readonly float[][] inputs, outputs;

    // Going down, the weights of the current output sample.
    private readonly float[] downWeights;
    private int downTaps;

    // The input frame that inputs[channel][0] holds, and how many frames have come.
    private long inputStart, received;
    private long end = long.MaxValue;
    private int produced;

    /// <param name="expectedFrames">What the file promises, which sets the ratio; 0 when it doesn't say.</param>
    /// <exception cref="InvalidDataException">The clip would be too long at the mixer's rate.</exception>
    public RateConverter(int channels, int sampleRate, int expectedFrames)
    {
        (inputStep, outputStep) = expectedFrames > 0
            ? (expectedFrames, FramesAt(expectedFrames, sampleRate))
            : (sampleRate, Mixer.SampleRate);
        ratio = (double)outputStep / inputStep;
        reach = Taps / 2 / Math.Min(ratio, 1);
        Spill = ratio == 1 ? 0 : (int)Math.Min(Math.Ceiling(Taps / 2 * Math.Max(ratio, 1)) + 1, LongestSpill);

        int history = (int)Math.Ceiling(2 * reach) + 8;
        downWeights = new float[history];
        inputs = [.. Enumerable.Range(0, channels).Select(_ => new float[PieceFrames + history])];
        // A damaged file may promise far more than it holds, so no more is taken on trust than the decoders take.
        int expectedOutput = expectedFrames > 0 ? (int)Math.Min(outputStep + 2 * Spill, MostTakenOnTrust / channels) : PieceFrames;
        outputs = [.. Enumerable.Range(0, channels).Select(_ => new float[expectedOutput])];
    }

    /// <summary>How many samples of ringing lie before the first sample of each channel, and as many after its last.</summary>
    public int Spill { get; }

    /// <summary>Takes interleaved frames that are already fit to mix.</summary>
    public void Append(ReadOnlySpan<float> samples)
    {
        int channels = inputs.Length;
        while (!samples.IsEmpty)
        {
            int frames = Math.Min(samples.Length / channels, PieceFrames);
            int kept = (int)(received - inputStart);
            for (int channel = 0; channel < channels; channel++)
            {
                Span<float> input = inputs[channel].AsSpan(kept, frames);
                for (int frame = 0; frame < frames; frame++) input[frame] = samples[frame * channels + channel];
            }

            received += frames;
            samples = samples[(frames * channels)..];
            Produce(long.MaxValue);
        }
    }

    /// <returns>Each channel, with the spill on either side, and the number of frames between the spills.</returns>
    public (float[][] Planes, int Frames) Finish()
    {
        end = received;
        long frames = received == inputStep ? outputStep : (long)Math.Round(received * ratio);
        if (frames > MostFrames) throw new InvalidDataException("The clip is too long.");
        frames = Math.Max(frames, 1);
        Produce(frames + 2 * Spill);

        // Room made by doubling would otherwise stay taken for as long as the clip lives.
        if (outputs[0].Length > produced + produced / 8)
        {
            for (int channel = 0; channel < outputs.Length; channel++) outputs[channel] = outputs[channel][..produced];
        }

        return (outputs, (int)frames);
    }

    /// <exception cref="InvalidDataException">The clip would be too long at the mixer's rate.</exception>
    private static int FramesAt(int frames, int sampleRate)
    {
        long converted = Math.Max(1, (long)Math.Round((double)frames * Mixer.SampleRate / sampleRate));
        if (converted > MostFrames) throw new InvalidDataException("The clip is too long.");
        return (int)converted;
    }

    private void Produce(long until)
    {
        float[] rows = Rows.Value;
        for (; produced < until; produced++)
        {
            // The output sample lies at whole + remainder / outputStep in the input.
            long scaled = (produced - Spill) * inputStep;
            long whole = scaled >= 0 ? scaled / outputStep : -((outputStep - 1 - scaled) / outputStep);
            double fraction = (double)(scaled - whole * outputStep) / outputStep;
            if (end == long.MaxValue && whole + reach + 1 >= received) break;

            if (produced == outputs[0].Length)
            {
                for (int channel = 0; channel < outputs.Length; channel++)
                    Array.Resize(ref outputs[channel], 2 * produced);
            }

            long first = ratio < 1 ? WeighDown(whole + fraction, rows) : 0;
            for (int channel = 0; channel < outputs.Length; channel++)
            {
                var input = new Window(inputs[channel], inputStart, Math.Min(received, end));
                outputs[channel][produced] = ratio >= 1
                    ? Interpolate(input, whole, fraction, rows)
                    : Dot(input, first, downWeights.AsSpan(0, downTaps));
            }
        }

        // Only what the next output sample reaches back to is kept.
        long keepFrom = Math.Clamp(
            (long)Math.Floor(((double)(produced - Spill) * inputStep / outputStep) - reach) - 1, inputStart, received);
        for (int channel = 0; channel < inputs.Length; channel++)
            inputs[channel].AsSpan((int)(keepFrom - inputStart), (int)(received - keepFrom)).CopyTo(inputs[channel]);
        inputStart = keepFrom;
    }

    // Going up, every output sample weighs the same number of input samples with one interpolated row.
    private static float Interpolate(Window input, long whole, double fraction, float[] rows)
    {
        double phase = fraction * Phases;
        int row = (int)phase;
        float within = (float)(phase - row);
        ReadOnlySpan<float> near = rows.AsSpan(row * Taps, Taps), far = rows.AsSpan((row + 1) * Taps, Taps);

        long first = whole - TapsBefore;
        if (input.Holds(first, Taps) && Taps % Vector<float>.Count == 0)
        {
            ReadOnlySpan<Vector<float>> window = MemoryMarshal.Cast<float, Vector<float>>(input.Slice(first, Taps));
            ReadOnlySpan<Vector<float>> nearRow = MemoryMarshal.Cast<float, Vector<float>>(near);
            ReadOnlySpan<Vector<float>> farRow = MemoryMarshal.Cast<float, Vector<float>>(far);
            Vector<float> sum = Vector<float>.Zero;
            for (int i = 0; i < nearRow.Length; i++) sum += window[i] * (nearRow[i] + (farRow[i] - nearRow[i]) * within);
            return Vector.Sum(sum);
        }

        float total = 0;
        for (int tap = 0; tap < Taps; tap++) total += input[first + tap] * (near[tap] + (far[tap] - near[tap]) * within);
        return total;
    }

    // Going down, the filter is stretched to the lower rate, so the weights differ from tap to tap. They are the same
    // for every channel, so they are worked out once for each output sample.
    private long WeighDown(double position, float[] rows)
    {
        long first = (long)Math.Ceiling(position - reach);
        downTaps = (int)((long)Math.Floor(position + reach) - first + 1);
        double steady = 0;
        for (int tap = 0; tap < downTaps; tap++)
            steady += downWeights[tap] = (float)Prototype((position - first - tap) * ratio, rows);

        // Divided by what a steady level would give everywhere, so that such a level stays steady.
        for (int tap = 0; tap < downTaps; tap++) downWeights[tap] = steady == 0 ? 0 : (float)(downWeights[tap] / steady);
        return first;
    }

    private static float Dot(Window input, long first, ReadOnlySpan<float> weights)
    {
        float total = 0;
        int tap = 0;
        if (input.Holds(first, weights.Length))
        {
            ReadOnlySpan<float> samples = input.Slice(first, weights.Length);
            Vector<float> sum = Vector<float>.Zero;
            for (; tap + Vector<float>.Count <= weights.Length; tap += Vector<float>.Count)
                sum += Vector.LoadUnsafe(ref MemoryMarshal.GetReference(samples[tap..]))
                    * Vector.LoadUnsafe(ref MemoryMarshal.GetReference(weights[tap..]));
            total = Vector.Sum(sum);
        }

        for (; tap < weights.Length; tap++) total += input[first + tap] * weights[tap];
        return total;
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
            for (int tap = 0; tap < Taps; tap++) row[tap] = WindowedSinc.At(fraction + TapsBefore - tap, Taps / 2.0, KaiserBeta, Cutoff);
            double sum = row.Sum();
            for (int tap = 0; tap < Taps; tap++) rows[phase * Taps + tap] = (float)(row[tap] / sum);
        }

        return rows;
    }

    /// <summary>The part of a channel's input that is kept, read by frame; silence before the first and after the last.</summary>
    private readonly ref struct Window(float[] samples, long start, long end)
    {
        private readonly ReadOnlySpan<float> samples = samples;

        public float this[long frame] =>
            frame >= 0 && frame < end ? samples[(int)(frame - start)] : 0;

        public bool Holds(long first, int count) => first >= 0 && first + count <= end;

        public ReadOnlySpan<float> Slice(long first, int count) => samples.Slice((int)(first - start), count);
    }
}
