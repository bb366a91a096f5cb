namespace Velmora.Desktop;

/// <summary>
/// Gives a stream its next interleaved samples; what it leaves unwritten is silence. It is called on a sound thread, never
/// by two at once, and should neither allocate nor wait.
/// </summary>
internal delegate void SampleSource(Span<float> samples);
