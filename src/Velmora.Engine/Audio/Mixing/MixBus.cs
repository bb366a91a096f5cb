/*
 * Accumulates voices into one sum per ear until the mixer drains the block. Add scales a stretch
 * of samples by gains that move a little with each frame, and sends mono input down a cheaper path
 * than stereo. Drain interleaves the sums and clears them, so it must run once after all voices of
 * a block and before the next block's first. Nothing here is locked, so one thread at a time may
 * use a bus.
 */
using System.Runtime.InteropServices;

namespace Velmora.Engine.Audio;

/// <summary>The block of stereo sound that voices are added into, and their scratch memory. All of it is made once.</summary>
internal sealed class MixBus
{
    public const int BlockFrames = 512;

    private readonly float[] leftSum = new float[BlockFrames];
    private readonly float[] rightSum = new float[BlockFrames];
    private readonly float[] scratch = new float[2 * BlockFrames];

    /// <summary>
    /// Each channel has its own half of the array, so the two never overlap while frames is at most
    /// BlockFrames. The span still holds whatever was last written there.
    /// </summary>
    public Span<float> Scratch(int channel, int frames) => scratch.AsSpan(channel * BlockFrames, frames);

    /// <param name="gains">As in <see cref="VoiceSettings.Gains"/>, before the first frame.</param>
    /// <param name="change">What each frame adds to the gains.</param>
    public void Add(int firstFrame, ReadOnlySpan<float> left, ReadOnlySpan<float> right, Vector4 gains, Vector4 change)
    {
        // Compares where the spans point and their length, not their samples, so mono is
        // recognised only when the caller passes the same span twice.
        if (left == right)
        {
            AddToEars(firstFrame, left, new(gains.X + gains.Y, gains.Z + gains.W), new(change.X + change.Y, change.Z + change.W));
            return;
        }

        // X and Y are what the left ear takes from the left and right inputs, Z and W the same for
        // the right ear.
        AddToEar(leftSum.AsSpan(firstFrame, left.Length), left, right, new(gains.X, gains.Y), new(change.X, change.Y));
        AddToEar(rightSum.AsSpan(firstFrame, left.Length), left, right, new(gains.Z, gains.W), new(change.Z, change.W));
    }

    /// <summary>Moves the block into interleaved samples and leaves the bus silent.</summary>
    public void Drain(Span<float> output)
    {
        for (int frame = 0; frame < output.Length / 2; frame++)
        {
            output[2 * frame] = leftSum[frame];
            output[2 * frame + 1] = rightSum[frame];
        }

        // Clears whole arrays, including frames beyond a short output.
        Array.Clear(leftSum);
        Array.Clear(rightSum);
    }

    /// <summary>
    /// Frame i is heard at gains + change * (i + 1), so the last frame lands on the target: from 0
    /// with a change of 0.25, four frames get 0.25, 0.5, 0.75 and 1.
    /// </summary>
    private static void AddToEar(
        Span<float> ear, ReadOnlySpan<float> left, ReadOnlySpan<float> right, Vector2 gains, Vector2 change)
    {
        Span<Vector<float>> wideEar = MemoryMarshal.Cast<float, Vector<float>>(ear);
        ReadOnlySpan<Vector<float>> wideLeft = MemoryMarshal.Cast<float, Vector<float>>(left);
        ReadOnlySpan<Vector<float>> wideRight = MemoryMarshal.Cast<float, Vector<float>>(right);
        // Holds the i + 1 of each lane: 1 to 8 for eight lanes, then 9 to 16.
        Vector<float> steps = Vector.CreateSequence(1f, 1f);
        for (int i = 0; i < wideEar.Length; i++, steps += Vector.Create((float)Vector<float>.Count))
        {
            wideEar[i] += wideLeft[i] * (Vector.Create(gains.X) + steps * change.X)
                + wideRight[i] * (Vector.Create(gains.Y) + steps * change.Y);
        }

        // The casts drop an incomplete last vector. With eight lanes and 10 frames, this loop adds
        // frames 8 and 9.
        for (int i = wideEar.Length * Vector<float>.Count; i < ear.Length; i++)
            ear[i] += Vector2.Dot(new(left[i], right[i]), gains + change * (i + 1));
    }

    // A mono clip feeds both of an ear's inputs, so each sample is read once and added to both ears.
    private void AddToEars(int firstFrame, ReadOnlySpan<float> samples, Vector2 gains, Vector2 change)
    {
        // Here X belongs to the left ear and Y to the right, whereas AddToEar takes two gains for
        // a single ear.
        Span<float> left = leftSum.AsSpan(firstFrame, samples.Length), right = rightSum.AsSpan(firstFrame, samples.Length);
        Span<Vector<float>> wideLeft = MemoryMarshal.Cast<float, Vector<float>>(left);
        Span<Vector<float>> wideRight = MemoryMarshal.Cast<float, Vector<float>>(right);
        ReadOnlySpan<Vector<float>> wideSamples = MemoryMarshal.Cast<float, Vector<float>>(samples);
        Vector<float> steps = Vector.CreateSequence(1f, 1f);
        for (int i = 0; i < wideSamples.Length; i++, steps += Vector.Create((float)Vector<float>.Count))
        {
            wideLeft[i] += wideSamples[i] * (Vector.Create(gains.X) + steps * change.X);
            wideRight[i] += wideSamples[i] * (Vector.Create(gains.Y) + steps * change.Y);
        }

        for (int i = wideSamples.Length * Vector<float>.Count; i < samples.Length; i++)
        {
            left[i] += samples[i] * (gains.X + change.X * (i + 1));
            right[i] += samples[i] * (gains.Y + change.Y * (i + 1));
        }
    }
}
