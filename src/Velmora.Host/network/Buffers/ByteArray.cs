using System.Text;
using UrvixNet.Entities.Data;
using Velmora;

namespace UrvixNet.Util;

/// <summary>A byte array that writers append to and readers read at <see cref="Position"/>. Values are little-endian.</summary>
public sealed class ByteArray(byte[] buf)
{
    private const int LongestText = 32768;

    private byte[] buffer = buf;

    public ByteArray() : this([])
    {
    }

    /// <summary>The content itself, not a copy.</summary>
    public byte[] Bytes
    {
        get => buffer;
        set => (buffer, Compressed) = (value, false);
    }

    public int Length => buffer.Length;

    public int Position { get; set; }

    public int BytesAvailable => Position >= 0 && Position <= Length ? Length - Position : 0;

    public bool Compressed { get; set; }

    public byte[] ReverseOrder(byte[] dt) => dt;

    public byte[] NoReverseOrder(byte[] dt) => dt;

    public void Compress()
    {
        if (Compressed) throw new InvalidOperationException("Buffer is already compressed");
        (buffer, Position, Compressed) = (Zlib.Deflate(buffer), 0, true);
    }

    public void Uncompress() => (buffer, Position, Compressed) = (Zlib.Inflate(buffer), 0, false);

    public void WriteByte(byte b) => Append([b]);

    public void WriteByte(UXDataType tp) => WriteByte((byte)tp);

    public void WriteBytes(byte[] data) => WriteBytes(data, 0, data.Length);

    public void WriteBytes(byte[] data, int ofs, int count) => Append(data.AsSpan(ofs, count));

    public void WriteBool(bool b) => Write(b ? (byte)1 : (byte)0);

    public void WriteShort(short s) => Write(s);

    public void WriteUShort(ushort us) => Write(us);

    public void WriteInt(int i) => Write(i);

    public void WriteIntNoReverse(int i) => Write(i);

    public void WriteLong(long l) => Write(l);

    public void WriteFloat(float f) => Write(BitConverter.SingleToInt32Bits(f));

    public void WriteDouble(double d) => Write(BitConverter.DoubleToInt64Bits(d));

    public void WriteUTF(string str)
    {
        RequireWritable();
        byte[] text = Encoding.UTF8.GetBytes(str);
        if (text.Length > LongestText) throw new FormatException("String length cannot be greater then 32768 !");
        WriteUShort((ushort)text.Length);
        Append(text);
    }

    public byte ReadByte()
    {
        RequireReadable();
        return buffer[Position++];
    }

    public byte[] ReadBytes(int count) => Take(count).ToArray();

    public bool ReadBool() => ReadByte() == 1;

    public short ReadShort() => Read<short>();

    public ushort ReadUShort() => Read<ushort>();

    public int ReadInt() => Read<int>();

    public long ReadLong() => Read<long>();

    public float ReadFloat() => BitConverter.Int32BitsToSingle(ReadInt());

    public double ReadDouble() => BitConverter.Int64BitsToDouble(ReadLong());

    public string ReadUTF() => Encoding.UTF8.GetString(Take(ReadUShort()));

    private void Append(ReadOnlySpan<byte> bytes) => buffer = [.. buffer, .. bytes];

    private void Write<T>(T value) where T : struct, IBinaryInteger<T>
    {
        RequireWritable();
        Span<byte> bytes = stackalloc byte[value.GetByteCount()];
        value.WriteLittleEndian(bytes);
        Append(bytes);
    }

    private T Read<T>() where T : struct, IBinaryInteger<T>
    {
        RequireReadable();
        return LittleEndian.Read<T>(Take(LittleEndian.WidthOf<T>()));
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        ReadOnlySpan<byte> bytes = buffer.AsSpan(Position, count);
        Position += count;
        return bytes;
    }

    private void RequireWritable()
    {
        if (Compressed)
            throw new InvalidOperationException("Only raw bytes can be written a compressed array. Call Uncompress first.");
    }

    private void RequireReadable()
    {
        if (Compressed) throw new InvalidOperationException("Only raw bytes can be read from a compressed array.");
    }
}
