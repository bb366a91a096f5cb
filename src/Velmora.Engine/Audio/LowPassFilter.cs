namespace Velmora.Engine.Audio;

/// <summary>Takes away what lies above the cutoff, by 12 dB an octave.</summary>
public sealed class LowPassFilter : AudioFilter;
