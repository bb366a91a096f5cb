using System.Buffers.Binary;
using Share;

namespace Velmora;

/// <summary>Cuts the bytes that arrive from the game server into frames.</summary>
internal sealed class FrameCutter
{
    private const int Capacity = 0x100000;

    // Whole frames are cut straight from what arrived, so this only ever holds the start of one incomplete frame.
    private readonly Octets ibuffer = new(Capacity);

    /// <exception cref="InvalidDataException">A total length is impossible, so no later frame can be found.</exception>
    public void Decode(ReadOnlySpan<byte> arrived, Queue<ReceData> frames)
    {
        Span<byte> header = stackalloc byte[FrameFormat.HeaderSize];
        while (ibuffer.Size + arrived.Length >= header.Length)
        {
            int held = ibuffer.Size;
            ReadOnlySpan<byte> rest = Fill(header, arrived);
            int total = BinaryPrimitives.ReadInt32LittleEndian(header);
            if (total is < FrameFormat.HeaderSize or > Capacity - FrameFormat.HeaderSize)
                throw new InvalidDataException("message size error: " + total);
            if (held + arrived.Length < total)
            {
                ibuffer.pop_rollback(held - ibuffer.Size);
                break;
            }

            short protocol = BinaryPrimitives.ReadInt16LittleEndian(header[FrameFormat.ProtocolOffset..]);
            var frame = ReceData.Allocate(protocol, total - header.Length, out Span<byte> body);
            arrived = Fill(body, rest);
            frames.Enqueue(frame);
        }

        ibuffer.push(arrived);
    }

    public void Clear() => ibuffer.clear();

    /// <summary>Fills the target with the held bytes and then the new ones, and returns the new ones that are left.</summary>
    private ReadOnlySpan<byte> Fill(scoped Span<byte> target, ReadOnlySpan<byte> arrived)
    {
        int held = Math.Min(ibuffer.Size, target.Length);
        if (held > 0) ibuffer.pop(target[..held]);
        arrived[..(target.Length - held)].CopyTo(target[held..]);
        return arrived[(target.Length - held)..];
    }
}
