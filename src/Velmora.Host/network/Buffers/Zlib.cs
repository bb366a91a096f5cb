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

    /// <summary>Inflates a whole stream, which must end with its checksum in the array's last byte.</summary>
    public static byte[] Inflate(byte[] packed)
    {
        if (packed.Length == 0) throw new InvalidDataException("The zlib stream is empty.");

        var source = new WholeStreamSource(packed);
        using var inflater = new ZLibStream(source, CompressionMode.Decompress);
        using var inflated = new MemoryStream();

        // Not CopyTo: that reads the source to its end whether or not the inflater has finished.
        var piece = new byte[16_384];
        for (int count; (count = inflater.Read(piece)) > 0;) inflated.Write(piece, 0, count);
        if (source.IsOverrun) throw new InvalidDataException("The zlib stream ends before its checksum.");
        if (source.Position < packed.Length) throw new InvalidDataException("Bytes follow the end of the zlib stream.");
        return inflated.ToArray();
    }

    /// <summary>
    /// Hands the inflater the last byte on its own, and notes whether it asks for more. The inflater asks for input only
    /// while its stream has not ended, so a complete stream takes that byte and stops; one that ends earlier leaves it,
    /// and one that is cut short asks beyond it. The class library does not tell these apart by itself.
    /// </summary>
    private sealed class WholeStreamSource(byte[] packed) : Stream
    {
        private int read;

        public bool IsOverrun { get; private set; }

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => packed.Length;

        public override long Position
        {
            get => read;
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            if (buffer.IsEmpty) return 0;
            if (read == packed.Length)
            {
                IsOverrun = true;
                return 0;
            }

            int end = read < packed.Length - 1 ? packed.Length - 1 : packed.Length;
            int count = Math.Min(buffer.Length, end - read);
            packed.AsSpan(read, count).CopyTo(buffer);
            read += count;
            return count;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
