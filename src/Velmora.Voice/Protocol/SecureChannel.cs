using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Velmora.Voice;

/// <summary>
/// One end of a session. A sealed datagram is kind, session id, counter, the message under AES-GCM, and the tag.
/// Each direction has a key of its own, drawn from the application key and the nonces in the welcome.
/// </summary>
internal sealed class SecureChannel : IDisposable
{
    /// <summary>Small enough to cross any path unfragmented.</summary>
    public const int MaxDatagramSize = 1200;

    private const int CounterOffset = 1 + sizeof(ulong);
    private const int HeaderSize = CounterOffset + sizeof(ulong);
    private const int NonceSize = 12;
    private const int TagSize = 16;

    private readonly AesGcm outgoing;
    private readonly AesGcm incoming;
    private readonly ReplayWindow received = new();
    private readonly byte[] sealedBytes = new byte[MaxDatagramSize];
    private readonly byte[] openedBytes = new byte[MaxDatagramSize];
    private ulong sentCount;

    private SecureChannel(ApplicationKey key, ReadOnlySpan<byte> welcome, ReadOnlySpan<byte> own, ReadOnlySpan<byte> peer)
    {
        SessionId = BinaryPrimitives.ReadUInt64LittleEndian(key.Derive("session"u8, welcome));
        outgoing = new AesGcm(key.Derive(own, welcome), TagSize);
        incoming = new AesGcm(key.Derive(peer, welcome), TagSize);
    }

    public ulong SessionId { get; }

    public static SecureChannel ForClient(ApplicationKey key, ReadOnlySpan<byte> welcome) =>
        new(key, welcome, "client"u8, "relay"u8);

    public static SecureChannel ForRelay(ApplicationKey key, ReadOnlySpan<byte> welcome) =>
        new(key, welcome, "relay"u8, "client"u8);

    /// <returns>The session that a datagram claims to belong to, or null when it is not a sealed one.</returns>
    public static ulong? SessionOf(ReadOnlySpan<byte> datagram) =>
        datagram.Length is >= HeaderSize + TagSize and <= MaxDatagramSize && datagram[0] == (byte)DatagramKind.Sealed
            ? BinaryPrimitives.ReadUInt64LittleEndian(datagram[1..])
            : null;

    /// <returns>The datagram, valid until the next call.</returns>
    public ReadOnlySpan<byte> Seal(scoped Message message)
    {
        Span<byte> header = sealedBytes.AsSpan(0, HeaderSize);
        header[0] = (byte)DatagramKind.Sealed;
        BinaryPrimitives.WriteUInt64LittleEndian(header[1..], SessionId);
        BinaryPrimitives.WriteUInt64LittleEndian(header[CounterOffset..], ++sentCount);

        Span<byte> text = sealedBytes.AsSpan(HeaderSize, message.WriteTo(sealedBytes.AsSpan(HeaderSize)));
        outgoing.Encrypt(NonceOf(header), text, text, sealedBytes.AsSpan(HeaderSize + text.Length, TagSize), header);
        return sealedBytes.AsSpan(0, HeaderSize + text.Length + TagSize);
    }

    /// <summary>Opens a datagram unless it is forged, damaged or a repeat. The message is valid until the next call.</summary>
    public bool TryOpen(scoped ReadOnlySpan<byte> datagram, out Message message)
    {
        message = default;
        if (SessionOf(datagram) != SessionId) return false;

        ReadOnlySpan<byte> header = datagram[..HeaderSize];
        Span<byte> text = openedBytes.AsSpan(0, datagram.Length - HeaderSize - TagSize);
        try
        {
            incoming.Decrypt(NonceOf(header), datagram[HeaderSize..^TagSize], datagram[^TagSize..], text, header);
        }
        catch (AuthenticationTagMismatchException)
        {
            return false;
        }

        return received.TryAccept(BinaryPrimitives.ReadUInt64LittleEndian(header[CounterOffset..]))
            && Message.TryRead(text, out message);
    }

    public void Dispose()
    {
        outgoing.Dispose();
        incoming.Dispose();
    }

    // The header ends with the counter, which never repeats under one key.
    private static ReadOnlySpan<byte> NonceOf(ReadOnlySpan<byte> header) => header[^NonceSize..];
}
