using System.Buffers.Binary;

namespace Velmora;

/// <summary>One received frame on its way to the scripts.</summary>
/// <param name="xyh">The protocol number, sign-extended from 16 bits.</param>
/// <param name="bytebuffer">The body's length and then the body, so that <see cref="ByteBuffer.ReadBuffer"/> yields it.</param>
public readonly record struct ReceData(int xyh, ByteBuffer bytebuffer, int stateMessage = 0)
{
    /// <param name="body">The room for the body, which the caller must fill completely.</param>
    internal static ReceData Allocate(short protocol, int bodyLength, out Span<byte> body)
    {
        byte[] bytes = GC.AllocateUninitializedArray<byte>(sizeof(int) + bodyLength);
        BinaryPrimitives.WriteInt32LittleEndian(bytes, bodyLength);
        body = bytes.AsSpan(sizeof(int));
        return new ReceData(protocol, new ByteBuffer(bytes));
    }
}
