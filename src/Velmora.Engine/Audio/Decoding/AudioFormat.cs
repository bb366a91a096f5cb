/*
 * Selects the codec in AudioDecoder.Decode, where Vorbis is the default branch.
 */
namespace Velmora.Engine.Audio;

public enum AudioFormat
{
    OggVorbis,
    Mpeg,
    Wav,
}
