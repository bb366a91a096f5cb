/*
 * Appends values behind the stored bytes, growing the storage up to the capacity. Numbers go
 * through PushInteger and the shared tmp array, and strings and nested buffers write a 32-bit byte
 * count before their content. Most paths end in the span overload of push, which reserves room and
 * splits the copy where the ring wraps.
 */
using System.Buffers.Binary;
using System.Text;

namespace Share;

public sealed partial class Octets
{
    /// <summary>
    /// Throws on malformed text instead of substituting characters; Transcode turns that into
    /// InvalidDataException.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public Octets push(bool x) => push(x ? (byte)1 : (byte)0);

    public Octets push(byte x)
    {
        MakeRoom(1);
        push_byte(x);
        return this;
    }

    public Octets push(short x) => PushInteger(x, sizeof(short));

    public Octets push(int x) => PushInteger(x, sizeof(int));

    public Octets push(long x) => PushInteger(x, sizeof(long));

    public Octets push(float x) => push(BitConverter.SingleToInt32Bits(x));

    public Octets push(double x) => push(BitConverter.DoubleToInt64Bits(x));

    public Octets push(string x)
    {
        // Encoding comes first, so text that fails leaves the buffer unchanged. The count written
        // is in bytes: "é" counts as 2.
        byte[] bytes = Transcode(x, static text => StrictUtf8.GetBytes(text));
        return push(bytes.Length).push(bytes);
    }

    /// <summary>Writes the count and the stored bytes of <paramref name="x"/>, which keeps them.</summary>
    public Octets push(Octets x)
    {
        // Without this, Head would miss the bytes that wrapped around. It may give x new storage.
        x.arrange(strict: false);
        ReadOnlySpan<byte> bytes = x.Head;
        return push(bytes.Length).push(bytes);
    }

    public Octets push(Marshal x) => x.marshal(this);

    public Octets push(byte[] src, int offset, int length) => push(src.AsSpan(offset, length));

    public Octets push(ReadOnlySpan<byte> src)
    {
        MakeRoom(src.Length);
        // End is read after MakeRoom, which may replace the storage and reset start. With storage
        // 16, start 4 and size 10, five bytes split into two at index 14 and three at index 0.
        int untilWrap = Math.Min(src.Length, buffer.Length - End);
        src[..untilWrap].CopyTo(buffer.AsSpan(End));
        src[untilWrap..].CopyTo(buffer);
        size += src.Length;
        return this;
    }

    /// <summary>Writes one byte into room that the caller has reserved.</summary>
    public void push_byte(byte b)
    {
        // Tests the current storage, not the capacity, so this throws where push would grow.
        if (size == buffer.Length) throw Overflow();
        buffer[End] = b;
        size++;
    }

    /// <summary>Counts bytes that already lie in the storage behind the stored ones.</summary>
    public void push_count(int count)
    {
        if (count < 0) throw WrongArgument();
        // Stay within the region from getBytesForWrite: if this has to grow the storage, bytes not
        // yet counted are not copied.
        MakeRoom(count);
        size += count;
    }

    public void push_rollback(int count)
    {
        if (count < 0 || count > size) throw WrongArgument();
        size -= count;
    }

    /// <summary>Appends the first <paramref name="size"/> bytes of <paramref name="x"/> without taking them from it.</summary>
    public void copy_from(Octets x, int size)
    {
        // The parameter hides the field: size is the requested count, x.size what the source
        // holds.
        if (size < 0 || size > x.size) throw new ArgumentException("wrong arg");
        if (size == 0) return;
        x.arrange(strict: false);
        push(x.Head[..size]);
    }

    private static TResult Transcode<TSource, TResult>(TSource source, Func<TSource, TResult> convert)
    {
        try
        {
            return convert(source);
        }
        catch (ArgumentException error)
        {
            Console.WriteLine(error.Message);
            throw new InvalidDataException("wrong charset name", error);
        }
    }

    private Octets PushInteger(long value, int width)
    {
        // Little-endian order puts the low bytes first, so the first width bytes are the narrower
        // value: -2 as a short gives FE FF.
        BinaryPrimitives.WriteInt64LittleEndian(tmp, value);
        return push(tmp, 0, width);
    }
}
