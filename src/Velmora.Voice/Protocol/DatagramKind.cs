namespace Velmora.Voice;

/// <summary>The first byte of every datagram.</summary>
internal enum DatagramKind : byte
{
    Hello = 1,
    Welcome = 2,
    Sealed = 3,
}
