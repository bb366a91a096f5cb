using System.Buffers.Binary;
using System.Text;

namespace Velmora;

/// <summary>
/// The scripts' reader or writer of message bodies; a buffer is one or the other for its whole life. Integers are
/// little-endian, but floating-point values are big-endian.
/// </summary>
public sealed class ByteBuffer : IDisposable
{
    private MemoryStream? stream;
    private BinaryWriter? writer;
    private BinaryReader? reader;

    /// <param name="data">The bytes to read, which are not copied; without them the buffer is a writing one.</param>
    public ByteBuffer(byte[]? data = null)
    {
        if (data is null) writer = new BinaryWriter(stream = new MemoryStream());
        else reader = new BinaryReader(stream = new MemoryStream(data));
    }

    private MemoryStream Stream => stream ?? throw Lacks("stream");

    private BinaryWriter Writer => writer ?? throw Lacks("writer");

    private BinaryReader Reader => reader ?? throw Lacks("reader");

    public void Close()
    {
        writer?.Dispose();
        reader?.Dispose();
        stream?.Dispose();
        (stream, writer, reader) = (null, null, null);
    }

    public void Dispose() => Close();

    // The protocols have signed and unsigned fields of 8 and 16 bits, and scripts give either kind of value.
    public void WriteByte(int v) => Writer.Write((byte)InRange(v, sbyte.MinValue, byte.MaxValue, "An 8-bit"));

    public void WriteShort(int v) => Writer.Write((ushort)InRange(v, short.MinValue, ushort.MaxValue, "A 16-bit"));

    public void WriteInt(int v) => Writer.Write(v);

    public void WriteLong(long v) => Writer.Write(v);

    public void WriteFloat(float v) => WriteInt(BinaryPrimitives.ReverseEndianness(BitConverter.SingleToInt32Bits(v)));

    public void WriteDouble(double v) => WriteLong(BinaryPrimitives.ReverseEndianness(BitConverter.DoubleToInt64Bits(v)));

    public void WriteString(string v)
    {
        byte[] text = Encoding.UTF8.GetBytes(v);
        if (text.Length > ushort.MaxValue)
            throw new ArgumentException($"a string of {text.Length} bytes is too long: at most {ushort.MaxValue} fit");
        WriteShort((ushort)text.Length);
        Writer.Write(text);
    }

    public void WriteBytes(byte[]? v)
    {
        ArgumentNullException.ThrowIfNull(v);
        WriteInt(v.Length);
        Writer.Write(v);
    }

    public void WriteBuffer(LuaStringBuffer strBuffer) => WriteBytes(strBuffer.buffer);

    public byte ReadByte() => Reader.ReadByte();

    public ushort ReadShort() => Reader.ReadUInt16();

    public int ReadInt() => Reader.ReadInt32();

    public long ReadLong() => Reader.ReadInt64();

    public float ReadFloat() => BitConverter.Int32BitsToSingle(BinaryPrimitives.ReverseEndianness(ReadInt()));

    public double ReadDouble() => BitConverter.Int64BitsToDouble(BinaryPrimitives.ReverseEndianness(ReadLong()));

    public string ReadString() => Encoding.UTF8.GetString(ReadAtMost(ReadShort()));

    public byte[] ReadBytes()
    {
        int count = ReadInt();
        if (count >= 0) return ReadAtMost(count);

        Log.Info("---------------ByteBuffer.ReadBytes--------------------len=" + count);
        throw new InvalidDataException($"the count of bytes is negative: {count}");
    }

    public LuaStringBuffer ReadBuffer() => new(ReadBytes());

    /// <summary>The whole content, wherever the read position stands.</summary>
    public LuaStringBuffer ReadBuffer1() => new(ToBytes());

    public byte[] ToBytes() => Stream.ToArray();

    public void Flush() => Writer.Flush();

    // The count comes from the data, so it must not size an array beyond the bytes that are there.
    private byte[] ReadAtMost(int count) => Reader.ReadBytes((int)Math.Min(count, Stream.Length - Stream.Position));

    private InvalidOperationException Lacks(string part) =>
        new(stream is null ? "the buffer is closed" : $"the buffer has no {part}");

    private static int InRange(int value, int lowest, int highest, string field) => value >= lowest && value <= highest
        ? value
        : throw new ArgumentException($"{field} value runs from {lowest} to {highest}, not {value}.");
}
