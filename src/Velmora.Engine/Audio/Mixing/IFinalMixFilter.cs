namespace Velmora.Engine.Audio;

/// <summary>A component on the listener's object that changes the final mix.</summary>
public interface IFinalMixFilter
{
    /// <summary>Works in place on interleaved samples. It runs on the sound thread, and must not allocate or wait.</summary>
    void Filter(Span<float> samples, int channels);
}
