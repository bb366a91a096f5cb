using System.Buffers.Binary;
using System.Text;

namespace Velmora.Voice;

/// <summary>The content of a sealed datagram. <see cref="MessageKind"/> tells what the fields mean in each kind.</summary>
internal readonly ref struct Message(MessageKind kind, int serial)
{
    private const int HeaderSize = 1 + 3 * sizeof(int);

    public MessageKind Kind { get; } = kind;

    public int Serial { get; } = serial;

    public int Number { get; init; }

    /// <summary>The size of the whole file that a chunk belongs to.</summary>
    public int FileSize { get; init; }

    public ReadOnlySpan<byte> Body { get; init; }

    public string Text
    {
        get => Encoding.UTF8.GetString(Body);
        init => Body = Encoding.UTF8.GetBytes(value);
    }

    public static bool TryRead(ReadOnlySpan<byte> bytes, out Message message)
    {
        message = default;
        if (bytes.Length < HeaderSize) return false;
        message = new Message((MessageKind)bytes[0], BinaryPrimitives.ReadInt32LittleEndian(bytes[1..]))
        {
            Number = BinaryPrimitives.ReadInt32LittleEndian(bytes[5..]),
            FileSize = BinaryPrimitives.ReadInt32LittleEndian(bytes[9..]),
            Body = bytes[HeaderSize..],
        };
        return true;
    }

    /// <returns>The number of bytes written.</returns>
    public int WriteTo(Span<byte> bytes)
    {
        bytes[0] = (byte)Kind;
        BinaryPrimitives.WriteInt32LittleEndian(bytes[1..], Serial);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[5..], Number);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[9..], FileSize);
        Body.CopyTo(bytes[HeaderSize..]);
        return HeaderSize + Body.Length;
    }
}
