namespace Velmora;

/// <summary>
/// Writes into one fixed buffer and reads from another; passing the end of either is an error. Values are always
/// little-endian, so the requests to reverse bytes and the marks around a message have no effect.
/// </summary>
public sealed class Protocol(byte[] sendBuffer, byte[] recvBuffer)
{
    public byte[] sendBuffer { get; } = sendBuffer;

    public byte[] recvBuffer { get; } = recvBuffer;

    public int sendPos { get; set; }

    public int recvPos { get; set; }

    public void writeMsgBegin(string name)
    {
    }

    public void writeMsgEnd(string name)
    {
    }

    public void byteReverse(byte[] bytes, bool isReverse)
    {
    }

    public void write(byte[] bytes, int len, bool isReverse)
    {
        bytes.AsSpan(0, len).CopyTo(sendBuffer.AsSpan(sendPos));
        sendPos += len;
    }

    public void writeBool(bool value) => Write(value ? (byte)1 : (byte)0);

    public void writeUInt8(byte value) => Write(value);

    public void writeInt8(sbyte value) => Write(value);

    public void writeUInt16(ushort value) => Write(value);

    public void writeInt16(short value) => Write(value);

    public void writeUInt32(uint value) => Write(value);

    public void writeInt32(int value) => Write(value);

    public void writeInt64(long value) => Write(value);

    public void writeFloat(float value) => Write(BitConverter.SingleToInt32Bits(value));

    public bool readBool() => Read<byte>() != 0;

    public byte readUInt8() => Read<byte>();

    public sbyte readInt8() => Read<sbyte>();

    public ushort readUInt16() => Read<ushort>();

    public short readInt16() => Read<short>();

    public uint readUInt32() => Read<uint>();

    public int readInt32() => Read<int>();

    public long readInt64() => Read<long>();

    public float readFloat() => BitConverter.Int32BitsToSingle(Read<int>());

    internal ReadOnlySpan<byte> Take(int count)
    {
        ReadOnlySpan<byte> bytes = recvBuffer.AsSpan(recvPos, count);
        recvPos += count;
        return bytes;
    }

    private void Write<T>(T value) where T : IBinaryInteger<T> => sendPos += value.WriteLittleEndian(sendBuffer, sendPos);

    private T Read<T>() where T : struct, IBinaryInteger<T> => LittleEndian.Read<T>(Take(LittleEndian.WidthOf<T>()));
}
