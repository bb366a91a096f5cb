using System.Security.Cryptography;

namespace Velmora.Voice;

/// <summary>
/// The two datagrams that open a session, each laid out as kind, client's nonce, relay's nonce and proof of the key.
/// A hello leaves the relay's nonce zero but keeps its room, so that the relay never answers with more than it was sent.
/// </summary>
internal static class Handshake
{
    private const int NonceSize = 16;
    private const int SignedSize = 1 + 2 * NonceSize;
    private const int Size = SignedSize + SHA256.HashSizeInBytes;

    public static byte[] Hello(ApplicationKey key) =>
        Sign(key, [(byte)DatagramKind.Hello, .. RandomNumberGenerator.GetBytes(NonceSize), .. new byte[NonceSize]]);

    public static byte[] Welcome(ApplicationKey key, ReadOnlySpan<byte> hello) =>
        Sign(key, [(byte)DatagramKind.Welcome, .. ClientNonce(hello), .. RandomNumberGenerator.GetBytes(NonceSize)]);

    public static bool IsHello(ApplicationKey key, ReadOnlySpan<byte> datagram) => IsSigned(key, DatagramKind.Hello, datagram);

    public static bool IsWelcome(ApplicationKey key, ReadOnlySpan<byte> datagram, ReadOnlySpan<byte> hello) =>
        IsSigned(key, DatagramKind.Welcome, datagram) && ClientNonce(datagram).SequenceEqual(ClientNonce(hello));

    private static ReadOnlySpan<byte> ClientNonce(ReadOnlySpan<byte> datagram) => datagram.Slice(1, NonceSize);

    private static byte[] Sign(ApplicationKey key, ReadOnlySpan<byte> signed) => [.. signed, .. key.Derive("proof"u8, signed)];

    private static bool IsSigned(ApplicationKey key, DatagramKind kind, ReadOnlySpan<byte> datagram) =>
        datagram.Length == Size
        && datagram[0] == (byte)kind
        && CryptographicOperations.FixedTimeEquals(datagram, Sign(key, datagram[..SignedSize]));
}
