namespace Velmora.Voice;

/// <summary>Voice is mono 32-bit float, handled in frames of 20 ms.</summary>
public static class VoiceFormat
{
    public const int SampleRate = 48_000;
    public const int FramesPerSecond = 50;
    public const int FrameSamples = SampleRate / FramesPerSecond;
}
