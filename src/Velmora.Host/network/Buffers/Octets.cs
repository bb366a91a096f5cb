namespace Share;

/// <summary>
/// A growable ring of bytes with a hard capacity. Writers append behind the stored bytes and readers take from the front;
/// every value is little-endian. It is not synchronised: one owner uses it at a time.
/// </summary>
public sealed partial class Octets
{
    private const int SmallestStorage = 16;

    private readonly int capacity;
    private readonly byte[] tmp = new byte[sizeof(long)];
    private byte[] buffer;
    private int start;
    private int size;

    public Octets(int capacity = int.MaxValue, int initialSize = SmallestStorage)
    {
        this.capacity = Math.Max(capacity, SmallestStorage);
        buffer = new byte[Math.Clamp(initialSize, SmallestStorage, this.capacity)];
    }

    /// <summary>Holds the whole of <paramref name="buffer"/>, which becomes the storage without being copied.</summary>
    public Octets(byte[] buffer, int capacity)
    {
        if (capacity < buffer.Length) throw new ArgumentException("wrong arg");
        this.capacity = capacity;
        this.buffer = buffer;
        size = buffer.Length;
    }

    /// <summary>A second view that shares the storage of <paramref name="oc"/>.</summary>
    public Octets(Octets oc) => (capacity, buffer, start, size) = (oc.capacity, oc.buffer, oc.start, oc.size);

    public int Size => size;

    public int Capacity => capacity;

    /// <summary>The stored bytes up to the end of the storage.</summary>
    private Span<byte> Head => buffer.AsSpan(start, Math.Min(size, buffer.Length - start));

    /// <summary>The stored bytes that wrapped around to the front of the storage.</summary>
    private Span<byte> Wrapped => buffer.AsSpan(0, size - Head.Length);

    private int End => IndexOf(size);

    public bool is_empty() => size == 0;

    public bool is_full() => size == capacity;

    public Octets copy() => new(this) { buffer = [.. buffer] };

    public void copy_to(byte[] dst, int destPos) => Peek(dst.AsSpan(destPos, size));

    /// <summary>The storage itself, of which only a part may be in use.</summary>
    public byte[] getBytes() => buffer;

    public byte[] getBytesForRead(out int offset, out int remainSize)
    {
        (offset, remainSize) = (start, Head.Length);
        return buffer;
    }

    /// <summary>Offers a free region to write into directly; <see cref="push_count"/> then counts what was written.</summary>
    public byte[] getBytesForWrite(out int offset, out int remainSize)
    {
        MakeRoom(1);
        offset = End;
        remainSize = Math.Min(buffer.Length - offset, buffer.Length - size);
        return buffer;
    }

    public void clear() => (start, size) = (0, 0);

    public void reserve(int n)
    {
        if (n <= buffer.Length) return;
        if (n > capacity) throw Overflow();
        MoveTo(Math.Min(capacity, Math.Max(Common.roundUp(n), SmallestStorage)));
    }

    public void roundup()
    {
        if (buffer.Length >= capacity) throw Overflow();
        MoveTo((int)Math.Clamp(2L * buffer.Length, 1, capacity));
    }

    /// <summary>Makes the stored bytes contiguous; <paramref name="strict"/> also moves them to the front.</summary>
    public void arrange(bool strict)
    {
        if (start != 0 && (strict || !Wrapped.IsEmpty)) MoveTo(Math.Min(capacity, Math.Max(size, SmallestStorage)));
    }

    public long hash()
    {
        arrange(strict: true);
        long hash = MurmurHash.hash64(buffer, size);
        return hash == long.MinValue ? hash : Math.Abs(hash);
    }

    public override int GetHashCode() => (int)hash();

    public override bool Equals(object? obj)
    {
        if (obj is not Octets other || other.size != size) return false;
        for (int i = 0; i < size; i++)
        {
            if (buffer[IndexOf(i)] != other.buffer[other.IndexOf(i)]) return false;
        }

        return true;
    }

    private static InvalidOperationException Overflow() => new("buffer overflow");

    private static ArgumentException WrongArgument() => new("wrong argument");

    private int IndexOf(int position) => position < buffer.Length - start ? start + position : position - (buffer.Length - start);

    private void MakeRoom(int count)
    {
        if (count > capacity - size) throw Overflow();
        reserve(size + count);
    }

    private void MoveTo(int length)
    {
        var storage = new byte[length];
        copy_to(storage, 0);
        (buffer, start) = (storage, 0);
    }
}
