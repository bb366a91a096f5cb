namespace Velmora.Voice;

/// <summary>The bounds on what a relay holds in memory.</summary>
public sealed record RelayLimits
{
    public int Clients { get; init; } = 512;

    public int RoomMembers { get; init; } = 32;

    /// <summary>When stored voice messages outgrow this, the oldest go.</summary>
    public long StoredBytes { get; init; } = 64 << 20;

    public TimeSpan MessageLifetime { get; init; } = TimeSpan.FromHours(24);

    /// <summary>A client that is silent for this long is forgotten.</summary>
    public TimeSpan ClientSilence { get; init; } = TimeSpan.FromSeconds(20);
}
