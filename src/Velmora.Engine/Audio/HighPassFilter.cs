namespace Velmora.Engine.Audio;

/// <summary>Takes away what lies below the cutoff, by 12 dB an octave.</summary>
public sealed class HighPassFilter : AudioFilter;
