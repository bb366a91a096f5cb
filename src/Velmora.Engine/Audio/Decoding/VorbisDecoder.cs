/*
 * Decodes a Vorbis file by giving the clip's constructor a callback that fills each piece it is
 * handed with samples.
 */
using NVorbis;

namespace Velmora.Engine.Audio;

internal static class VorbisDecoder
{
    public static AudioClip Decode(string name, byte[] file)
    {
        OggPages.Verify(file);
        using var reader = new VorbisReader(new MemoryStream(file), closeOnDispose: true) { ClipSamples = false };
        int expected = AudioDecoder.Believable(reader.TotalSamples * reader.Channels);
        // The reader is disposed on return, so the callback works only while this constructor
        // runs.
        return new AudioClip(
            name, piece => reader.ReadSamples(piece, 0, piece.Length), expected, reader.Channels, reader.SampleRate);
    }
}
