using Velmora.Voice;

namespace Velmora.Testing;

public static class VoiceTone
{
    /// <summary>
    /// For how many seconds a tone sounds in mono samples at roughly the given amplitude. Each frame is judged by itself,
    /// because the codec and the jitter buffer do not keep a tone's phase.
    /// </summary>
    public static double Seconds(float[] samples, double hertz, float amplitude = ToneMicrophone.Amplitude) =>
        samples.Chunk(VoiceFormat.FrameSamples).Count(frame => Math.Abs(Amplitude(frame, hertz) / amplitude - 1) < 0.3)
        / (double)VoiceFormat.FramesPerSecond;

    private static double Amplitude(float[] frame, double hertz)
    {
        Complex sum = 0;
        for (int i = 0; i < frame.Length; i++)
            sum += Complex.FromPolarCoordinates(frame[i], Math.Tau * hertz * i / VoiceFormat.SampleRate);
        return 2 * sum.Magnitude / VoiceFormat.FrameSamples;
    }
}
