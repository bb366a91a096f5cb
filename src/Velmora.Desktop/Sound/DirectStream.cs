namespace Velmora.Desktop;

/// <summary>A source that is already in the mixer's format, read without passing through a converter.</summary>
internal sealed class DirectStream(SampleSource source) : ISummedStream
{
    private readonly GuardedSource source = new(source);

    public Span<float> Read(Span<float> samples)
    {
        source.Fill(samples);
        return samples;
    }

    public void Dispose()
    {
    }
}
