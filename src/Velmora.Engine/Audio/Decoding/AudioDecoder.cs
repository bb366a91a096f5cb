namespace Velmora.Engine.Audio;

/// <summary>
/// Turns a whole sound file into a clip. A minute of music takes most of a second: keep it off the main thread.
/// </summary>
public static class AudioDecoder
{
    private const int MostSamplesTakenOnTrust = 1 << 24;

    /// <summary>The format of a lower-case file extension with its dot, or null when it is not one of ours.</summary>
    public static AudioFormat? FormatOf(string extension) => extension switch
    {
        ".ogg" => AudioFormat.OggVorbis,
        ".mp3" => AudioFormat.Mpeg,
        ".wav" => AudioFormat.Wav,
        _ => null,
    };

    /// <exception cref="InvalidDataException">The file is empty, cut short, damaged or of another format.</exception>
    public static AudioClip Decode(string name, byte[] file, AudioFormat format)
    {
        try
        {
            return format switch
            {
                AudioFormat.Wav => WavDecoder.Decode(name, file),
                AudioFormat.Mpeg => MpegDecoder.Decode(name, file),
                _ => VorbisDecoder.Decode(name, file),
            };
        }
        catch (Exception error) when (error is not InvalidDataException)
        {
            // On damaged data the codecs throw whatever they trip over.
            throw new InvalidDataException($"Not valid {format} audio: {error.Message}", error);
        }
    }

    /// <summary>Decodes a file by what its first bytes say it is.</summary>
    internal static AudioClip Decode(string name, byte[] file)
    {
        if (file.StartsWith("RIFF"u8)) return Decode(name, file, AudioFormat.Wav);
        return Decode(name, file, file.StartsWith("OggS"u8) ? AudioFormat.OggVorbis : AudioFormat.Mpeg);
    }

    /// <summary>How many samples to make room for when a file states their count, which a damaged one may inflate.</summary>
    internal static int Believable(long promised) => (int)Math.Clamp(promised, 0, MostSamplesTakenOnTrust);
}
