using System.Net;

namespace Velmora.Voice;

/// <summary>What the relay knows of one session.</summary>
internal sealed class RelayClient(SecureChannel channel, SocketAddress address)
{
    public SecureChannel Channel { get; } = channel;

    public SocketAddress Address { get; } = address;

    /// <summary>Zero until the client is admitted.</summary>
    public int MemberId { get; set; }

    public TimeSpan LastHeard { get; set; }

    public int PresenceSerial { get; set; }

    public string Player { get; set; } = "";

    /// <summary>Empty when the client is in no room.</summary>
    public string Room { get; set; } = "";

    public int UploadSerial { get; set; }

    /// <summary>The upload under way.</summary>
    public ChunkedFile? Upload { get; set; }

    /// <summary>The id of the last upload once it is whole, kept in case the answer that named it was lost.</summary>
    public string? UploadedId { get; set; }
}
