/*
 * Turns a WAV file into a clip of float samples. Decode checks the header, then has FindChunk walk
 * the chunks once for the format and once for the data, so either may come first. ReaderFor picks
 * one conversion from the encoding and sample size, and Decode runs it over the data, leaving the
 * channels interleaved. A missing chunk or an unsupported encoding throws InvalidDataException.
 */
using static System.Buffers.Binary.BinaryPrimitives;

namespace Velmora.Engine.Audio;

internal static class WavDecoder
{
    private const int IntegerEncoding = 1;
    private const int FloatEncoding = 3;
    private const int ExtensibleEncoding = 0xFFFE;
    private const int ChunkHeaderSize = 8;

    // A program writing into a pipe cannot go back to fill in the size, and leaves a huge one.
    private const uint SmallestUnknownSize = 0x7FFF0000;

    private delegate float SampleReader(ReadOnlySpan<byte> bytes);

    public static AudioClip Decode(string name, ReadOnlySpan<byte> file)
    {
        if (!file.StartsWith("RIFF"u8) || file.Length < 12 || !file[8..].StartsWith("WAVE"u8))
            throw new InvalidDataException("Not a WAV file.");

        ReadOnlySpan<byte> format = FindChunk(file[12..], "fmt "u8);
        ReadOnlySpan<byte> data = FindChunk(file[12..], "data"u8);
        int encoding = ReadUInt16LittleEndian(format);
        // The extensible form keeps the actual encoding in the first two bytes of its sub-format,
        // at offset 24.
        if (encoding == ExtensibleEncoding) encoding = ReadUInt16LittleEndian(format[24..]);
        int channels = ReadUInt16LittleEndian(format[2..]);
        int sampleRate = ReadInt32LittleEndian(format[4..]);
        // Rounds up to whole bytes, so 12 bits take 2.
        int sampleSize = (ReadUInt16LittleEndian(format[14..]) + 7) / 8;

        // Has to precede the division: 0 bits give a size of 0, which is refused here.
        SampleReader read = ReaderFor(encoding, sampleSize);
        var samples = new float[data.Length / sampleSize];
        for (int i = 0; i < samples.Length; i++) samples[i] = read(data[(i * sampleSize)..]);
        return new AudioClip(name, samples, channels, sampleRate);
    }

    private static ReadOnlySpan<byte> FindChunk(ReadOnlySpan<byte> chunks, ReadOnlySpan<byte> id)
    {
        while (chunks.Length >= ChunkHeaderSize)
        {
            uint size = ReadUInt32LittleEndian(chunks[4..]);
            ReadOnlySpan<byte> rest = chunks[ChunkHeaderSize..];
            bool isWanted = chunks.StartsWith(id);
            if (isWanted && size >= SmallestUnknownSize) return rest;
            if (size > rest.Length) break;
            if (isWanted) return rest[..(int)size];
            // Chunks are padded to an even size, so 5 bytes advance by 6. The minimum lets a last
            // chunk lack its padding byte.
            chunks = rest[(int)Math.Min(size + size % 2, rest.Length)..];
        }

        throw new InvalidDataException("The WAV file is cut short.");
    }

    /// <summary>
    /// Integers are scaled to about -1 to 1. In 24 bits only the top byte carries the sign: 00 00
    /// 80 gives -128 &lt;&lt; 16 = -8388608, and so -1.
    /// </summary>
    private static SampleReader ReaderFor(int encoding, int sampleSize) => (encoding, sampleSize) switch
    {
        (IntegerEncoding, 1) => bytes => (bytes[0] - 128) / 128f,
        (IntegerEncoding, 2) => bytes => ReadInt16LittleEndian(bytes) / 32768f,
        (IntegerEncoding, 3) => bytes => (ReadUInt16LittleEndian(bytes) | (sbyte)bytes[2] << 16) / 8388608f,
        (IntegerEncoding, 4) => bytes => ReadInt32LittleEndian(bytes) / 2147483648f,
        (FloatEncoding, 4) => ReadSingleLittleEndian,
        (FloatEncoding, 8) => bytes => (float)ReadDoubleLittleEndian(bytes),
        _ => throw new InvalidDataException($"WAV encoding {encoding} with {sampleSize * 8} bits is not supported."),
    };
}
