using System.Runtime.InteropServices;
using NVorbis;

namespace Velmora.Engine.Audio;

internal static class VorbisDecoder
{
    public static AudioClip Decode(string name, byte[] file)
    {
        OggPages.Verify(file);
        using var reader = new VorbisReader(new MemoryStream(file), closeOnDispose: true) { ClipSamples = false };
        List<float> samples = AudioDecoder.ReadToEnd(reader.ReadSamples, reader.TotalSamples * reader.Channels);
        return new AudioClip(name, CollectionsMarshal.AsSpan(samples), reader.Channels, reader.SampleRate);
    }
}
