using Concentus;

namespace Velmora.Voice;

/// <summary>Turns consecutive frames into Opus packets.</summary>
internal sealed class FrameEncoder
{
    public const int SpeechBitrate = 28_000;
    public const int HighBitrate = 64_000;

    /// <summary>Lets a recording give each packet's length in one byte.</summary>
    public const int MaxPacketSize = byte.MaxValue;

    private readonly IOpusEncoder encoder;
    private readonly byte[] packet = new byte[MaxPacketSize];

    public FrameEncoder(int bitrate)
    {
        encoder = Opus.CreateEncoder();
        encoder.Bitrate = bitrate;
    }

    /// <returns>The packet, valid until the next call.</returns>
    public ReadOnlySpan<byte> Encode(scoped ReadOnlySpan<float> frame) =>
        packet.AsSpan(0, encoder.Encode(frame, frame.Length, packet, packet.Length));
}
