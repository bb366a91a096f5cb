using System.Buffers.Binary;
using System.IO.Compression;

namespace UrvixNet.Util;

/// <summary>Whole arrays to and from the zlib stream format.</summary>
internal static class Zlib
{
    public static byte[] Deflate(byte[] content)
    {
        // Given no bytes, the class library writes nothing at all, which is not a zlib stream.
        if (content.Length == 0) return [0x78, 0xDA, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01];

        using var packed = new MemoryStream();
        using (var deflater = new ZLibStream(packed, new ZLibCompressionOptions { CompressionLevel = 9 }))
        {
            deflater.Write(content);
        }

        return packed.ToArray();
    }

    public static byte[] Inflate(byte[] packed)
    {
        using var inflater = new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var inflated = new MemoryStream();
        inflater.CopyTo(inflated);
        byte[] content = inflated.ToArray();

        // The class library takes a stream that is cut short for a whole one; only a whole one has the checksum.
        Span<byte> checksum = stackalloc byte[sizeof(uint)];
        BinaryPrimitives.WriteUInt32BigEndian(checksum, Adler32(content));
        if (packed.AsSpan().LastIndexOf(checksum) < 0) throw new InvalidDataException("The zlib stream is incomplete.");
        return content;
    }

    private static uint Adler32(byte[] content)
    {
        const uint Modulus = 65521;
        uint low = 1, high = 0;
        foreach (byte value in content)
        {
            low = (low + value) % Modulus;
            high = (high + low) % Modulus;
        }

        return high << 16 | low;
    }
}
