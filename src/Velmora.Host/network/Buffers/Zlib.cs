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
        if (packed.Length == 0) throw new InvalidDataException("The zlib stream is empty.");

        using var inflater = new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var inflated = new MemoryStream();
        inflater.CopyTo(inflated);
        return inflated.ToArray();
    }
}
