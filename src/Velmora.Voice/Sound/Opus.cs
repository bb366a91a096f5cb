using Concentus;
using Concentus.Enums;

namespace Velmora.Voice;

internal static class Opus
{
    // Packets come from other players, so they are decoded by memory-safe code whatever the machine has installed.
    static Opus() => OpusCodecFactory.AttemptToUseNativeLibrary = false;

    public static IOpusEncoder CreateEncoder()
    {
        IOpusEncoder encoder = OpusCodecFactory.CreateEncoder(VoiceFormat.SampleRate, 1, OpusApplication.OPUS_APPLICATION_VOIP);
        encoder.Complexity = 5;
        return encoder;
    }

    public static IOpusDecoder CreateDecoder() => OpusCodecFactory.CreateDecoder(VoiceFormat.SampleRate, 1);
}
