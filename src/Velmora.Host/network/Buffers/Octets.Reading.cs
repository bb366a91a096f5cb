/*
 * Takes values from the front of the ring by moving start forward and shrinking size. Fixed-width
 * numbers come from pop_byte or from a span copy, while strings and nested buffers read a 32-bit
 * count and then go through PopArray. Taken bytes stay in the storage, which is what lets
 * pop_rollback return them.
 */
using System.Buffers.Binary;

namespace Share;

public sealed partial class Octets
{
    private const int LongestString = 0x100000;

    public bool pop_bool() => pop_byte() == 1;

    public bool pop_boolean() => pop_bool();

    public byte pop_byte()
    {
        if (size == 0) throw Empty();
        byte value = buffer[start];
        pop_count(1);
        return value;
    }

    /// <summary>
    /// Operands run left to right, so the low byte is taken first: 34 12 gives 0x1234.
    /// </summary>
    public short pop_short() => (short)(pop_byte() | pop_byte() << 8);

    /// <summary>
    /// The ushort cast stops a negative low half from filling the upper bits: FF FF 01 00 gives
    /// 131071, not -1.
    /// </summary>
    public int pop_int() => (ushort)pop_short() | pop_short() << 16;

    public long pop_long()
    {
        pop(tmp);
        return BinaryPrimitives.ReadInt64LittleEndian(tmp);
    }

    public float pop_float() => BitConverter.Int32BitsToSingle(pop_int());

    public double pop_double() => BitConverter.Int64BitsToDouble(pop_long());

    public string pop_string()
    {
        int count = pop_int();
        // The count is in bytes, and has already been taken when this throws.
        if (count is < 0 or > LongestString) throw new InvalidDataException("wrong string length : " + count);
        return Transcode(PopArray((uint)count), static bytes => StrictUtf8.GetString(bytes));
    }

    public Octets pop_octets()
    {
        // As a uint, a negative count becomes huge (-1 is 4294967295), so PopArray rejects it as
        // an underflow.
        uint count = (uint)pop_int();
        return count == 0 ? new Octets() : new Octets(PopArray(count), int.MaxValue);
    }

    public Octets pop(Marshal x) => x.unmarshal(this);

    public void pop(byte[] dst, int offset, int length)
    {
        if (length > size) throw Underflow();
        pop(dst.AsSpan(offset, length));
    }

    /// <summary>Fills <paramref name="dst"/>, or takes nothing when fewer bytes are stored.</summary>
    public void pop(Span<byte> dst)
    {
        Peek(dst);
        pop_count(dst.Length);
    }

    public void pop_count(int count)
    {
        if (count < 0) throw WrongArgument();
        if (count > size) throw Empty();
        // IndexOf wraps: with 16 bytes of storage and start 14, taking 5 moves start to 3.
        start = IndexOf(count);
        size -= count;
    }

    /// <summary>Puts back bytes that were taken since the last write.</summary>
    public void pop_rollback(int count)
    {
        // This checks the room, not the history. A move to new storage copies just the stored
        // bytes, so taken ones cannot be restored after it.
        if (count < 0 || count > buffer.Length - size) throw WrongArgument();
        size += count;
        start -= count;
        if (start < 0) start += buffer.Length;
    }

    private static InvalidOperationException Empty() => new("buffer empty");

    private static InvalidOperationException Underflow() => new("buffer underflow");

    // The count comes from the data, so it is checked before it sizes an array.
    private byte[] PopArray(uint count)
    {
        if (count > size) throw Underflow();
        var bytes = new byte[count];
        pop(bytes);
        return bytes;
    }

    private void Peek(Span<byte> dst)
    {
        if (dst.Length > size) throw Underflow();
        // With storage 16, start 14 and size 5, Head holds two bytes and Wrapped three. Neither
        // start nor size changes.
        int untilWrap = Math.Min(dst.Length, Head.Length);
        Head[..untilWrap].CopyTo(dst);
        Wrapped[..(dst.Length - untilWrap)].CopyTo(dst[untilWrap..]);
    }
}
