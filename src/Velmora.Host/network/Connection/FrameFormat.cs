namespace Velmora;

/// <summary>
/// A game-server frame, little-endian: the 32-bit total length with the header counted, a 16-bit marker, the 16-bit protocol
/// number, then the body.
/// </summary>
internal static class FrameFormat
{
    public const int HeaderSize = 8;
    public const int ProtocolOffset = 6;

    /// <summary>Sent in every frame, and ignored on receipt.</summary>
    public const short Marker = 127;
}
