using System.Buffers.Binary;

namespace Velmora.Engine.Audio;

/// <summary>Checks an Ogg container, because the codec passes over damaged or missing pages without a word.</summary>
internal static class OggPages
{
    private const int FlagsOffset = 5;
    private const int ChecksumOffset = 22;
    private const int HeaderSize = 27;
    private const int LastPageFlag = 4;

    private static readonly uint[] ChecksumTable = [.. Enumerable.Range(0, 256).Select(ChecksumOfByte)];

    public static void Verify(ReadOnlySpan<byte> file)
    {
        if (!file.StartsWith("OggS"u8)) throw new InvalidDataException("Not an Ogg file.");
        while (FirstPage(file) is { IsEmpty: false } page)
        {
            if (Checksum(page) != BinaryPrimitives.ReadUInt32LittleEndian(page[ChecksumOffset..]))
                throw new InvalidDataException("The Ogg file is damaged.");

            // Some encoders never mark their last page, so ending exactly on a page counts as well.
            file = file[page.Length..];
            if (file.IsEmpty || (page[FlagsOffset] & LastPageFlag) != 0) return;
        }

        throw new InvalidDataException("The Ogg file is cut short.");
    }

    /// <returns>Nothing when the bytes hold less than a page.</returns>
    private static ReadOnlySpan<byte> FirstPage(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeaderSize) return [];
        int size = HeaderSize + bytes[HeaderSize - 1];
        if (bytes.Length < size) return [];
        foreach (byte segmentSize in bytes[HeaderSize..size]) size += segmentSize;
        return bytes.Length < size ? [] : bytes[..size];
    }

    private static uint Checksum(ReadOnlySpan<byte> page)
    {
        uint sum = 0;
        for (int i = 0; i < page.Length; i++)
        {
            uint value = i is >= ChecksumOffset and < ChecksumOffset + 4 ? 0u : page[i];
            sum = sum << 8 ^ ChecksumTable[sum >> 24 ^ value];
        }

        return sum;
    }

    private static uint ChecksumOfByte(int value)
    {
        uint sum = (uint)value << 24;
        for (int bit = 0; bit < 8; bit++) sum = (sum & 0x80000000) != 0 ? sum << 1 ^ 0x04C11DB7 : sum << 1;
        return sum;
    }
}
