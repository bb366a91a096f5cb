using System.Runtime.InteropServices;
using NLayer;

namespace Velmora.Engine.Audio;

internal static class MpegDecoder
{
    private const int DecoderDelay = 529;
    private const int Id3HeaderSize = 10;
    private const int InfoSearchLength = 48;
    private const int GapsOffsetInEncoderTag = 21;

    public static AudioClip Decode(string name, byte[] file)
    {
        // The codec would trim the encoder's silence but not its own delay, leaving a gap in every loop. So it is not told.
        byte[] bytes = [.. file];
        Span<byte> gaps = FindEncoderGaps(bytes);
        (int lead, int tail) = gaps.IsEmpty ? (0, 0) : SilenceAtTheEnds(gaps);
        gaps.Clear();

        using var reader = new MpegFile(new MemoryStream(bytes));
        long promised = reader.Length / sizeof(float);
        Span<float> samples = ReadToEnd(reader, promised);
        if (samples.Length < promised - tail * reader.Channels)
            throw new InvalidDataException("The MPEG file is cut short or damaged.");

        int end = tail > 0 ? (int)promised - tail * reader.Channels : samples.Length;
        return new AudioClip(name, samples[(lead * reader.Channels)..end], reader.Channels, reader.SampleRate);
    }

    private static Span<float> ReadToEnd(MpegFile reader, long promised)
    {
        var samples = new List<float>(AudioDecoder.Believable(promised));
        var piece = new float[8192];
        while (reader.ReadSamples(piece, 0, piece.Length) is > 0 and int count) samples.AddRange(piece.AsSpan(0, count));
        return CollectionsMarshal.AsSpan(samples);
    }

    private static (int Lead, int Tail) SilenceAtTheEnds(ReadOnlySpan<byte> gaps)
    {
        int delay = gaps[0] << 4 | gaps[1] >> 4;
        int padding = (gaps[1] & 0xF) << 8 | gaps[2];
        return (delay + DecoderDelay, Math.Max(padding - DecoderDelay, 0));
    }

    /// <summary>The three bytes of the first frame in which the encoder notes the silence it added, if it did.</summary>
    private static Span<byte> FindEncoderGaps(Span<byte> file)
    {
        if (file.StartsWith("ID3"u8)) file = file[(Id3HeaderSize + (file[6] << 21 | file[7] << 14 | file[8] << 7 | file[9]))..];

        Span<byte> head = file[..Math.Min(InfoSearchLength, file.Length)];
        int info = Math.Max(head.IndexOf("Xing"u8), head.IndexOf("Info"u8));
        if (info < 0) return [];

        // Flags tell which of the frame count, byte count, seek table and quality come before the encoder's tag.
        int flags = file[info + 7];
        Span<byte> tag = file[(info + 8 + 4 * int.PopCount(flags & 0b1011) + ((flags & 0b100) != 0 ? 100 : 0))..];
        return tag.StartsWith("LAME"u8) || tag.StartsWith("Lav"u8) ? tag.Slice(GapsOffsetInEncoderTag, 3) : [];
    }
}
