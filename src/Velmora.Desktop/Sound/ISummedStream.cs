namespace Velmora.Desktop;

/// <summary>A stream that <see cref="StreamSum"/> reads in the mixer's format.</summary>
internal interface ISummedStream : IDisposable
{
    /// <returns>The part of <paramref name="samples"/> that was filled.</returns>
    Span<float> Read(Span<float> samples);
}
