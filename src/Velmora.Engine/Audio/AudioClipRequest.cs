namespace Velmora.Engine.Audio;

/// <summary>
/// Fetches a sound file from any address that <see cref="WebRequest"/> takes and decodes it, all in the background.
/// </summary>
public sealed class AudioClipRequest : AsyncOperation
{
    public AudioClipRequest(string url, AudioFormat format)
    {
        var fetch = WebRequest.Get(url);
        BackgroundWork.Start(async () =>
        {
            using (fetch) await fetch.Completion;
            Finish(fetch.Error ?? Decode(Path.GetFileNameWithoutExtension(url), fetch.Bytes, format));
        });
    }

    /// <summary>Null until the request is done, and after an error.</summary>
    public AudioClip? Clip { get; private set; }

    /// <returns>Why the bytes gave no clip.</returns>
    private string? Decode(string name, byte[] file, AudioFormat format)
    {
        try
        {
            Clip = AudioDecoder.Decode(name, file, format);
            return null;
        }
        catch (InvalidDataException error)
        {
            return error.Message;
        }
    }
}
