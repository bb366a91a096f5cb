namespace Velmora.Engine.Audio;

/// <summary>How a voice is to sound. Every value must be finite.</summary>
/// <param name="Gains">From the clip to the ears: left to left, right to left, left to right, right to right.</param>
/// <param name="HighPass">The cutoff in Hz, or 0 for none; likewise <paramref name="LowPass"/>.</param>
internal readonly record struct VoiceSettings(
    Vector4 Gains, float Pitch = 1, bool Loops = false, bool IsPaused = false, float HighPass = 0, float LowPass = 0)
{
    /// <summary>
    /// The band of the pitch's <see cref="RaisingFilter"/>, whose table is made with the settings, on the thread that sets
    /// the pitch, so that the sound thread only looks it up.
    /// </summary>
    public int RaisingBand { get; } = RaisingFilter.Prepare(Pitch);
}
