using Velmora.Engine.Audio;

namespace Velmora.Desktop;

/// <summary>
/// Adds up the game's mix, speech and voice chat. Left to SDL, the sum would be cut off at full scale, and adding or
/// removing a stream would wait for a driver that may be stuck. Any thread.
/// </summary>
internal sealed class StreamSum
{
    private const int BlockFrames = 1024;

    private readonly Lock gate = new();
    private readonly List<ISummedStream> streams = [];
    private readonly float[] scratch = new float[BlockFrames * Mixer.Channels];
    private readonly ClipGuard guard = new(BlockFrames);

    /// <returns>Once this is disposed, the source is not called again.</returns>
    public IDisposable Add(int sampleRate, int channels, SampleSource source)
    {
        // The game's mix needs no converting; speech and voice chat come at other rates.
        ISummedStream stream = sampleRate == Mixer.SampleRate && channels == Mixer.Channels
            ? new DirectStream(source)
            : new SdlStream(sampleRate, channels, source);
        lock (gate) streams.Add(stream);
        return new Membership(this, stream);
    }

    /// <summary>Overwrites <paramref name="output"/> with the next frames, in the mixer's format.</summary>
    public void Read(Span<float> output)
    {
        output.Clear();
        while (!output.IsEmpty)
        {
            Span<float> block = output[..Math.Min(output.Length, scratch.Length)];
            lock (gate) AddUp(block);
            output = output[block.Length..];
        }
    }

    private void AddUp(Span<float> block)
    {
        foreach (ISummedStream stream in streams)
        {
            Span<float> samples = stream.Read(scratch.AsSpan(0, block.Length));
            for (int i = 0; i < samples.Length; i++) block[i] += samples[i];
        }

        guard.Apply(block);
    }

    private sealed class Membership(StreamSum sum, ISummedStream stream) : IDisposable
    {
        public void Dispose()
        {
            lock (sum.gate)
            {
                if (sum.streams.Remove(stream)) stream.Dispose();
            }
        }
    }
}
