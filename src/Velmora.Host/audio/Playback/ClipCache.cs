using Velmora.Engine.Audio;

namespace Velmora.Manager;

/// <summary>
/// The loaded clips, keyed by the paths as the configuration writes them, and the loads under way. Only unloading
/// empties it, and a sound that plays a clip that was dropped goes on. A load takes frames, so it is a routine for the
/// owner to start. Main thread only.
/// </summary>
internal sealed class ClipCache
{
    private static readonly string[] GuessedExtensions = [".wav", ".ogg", ".mp3"];

    private readonly Dictionary<string, AudioClip> clipCache = [];
    private readonly Dictionary<string, AudioClipRequest> clipsUnderWay = [];

    public AudioClip? GetClip(string clipPath) => clipCache.GetValueOrDefault(clipPath).IfExists();

    /// <returns>Steps that end once the clip is cached or its load has failed; none when it is cached already.</returns>
    public IEnumerable<Wait> UntilLoaded(string clipPath) => GetClip(clipPath) is null ? LoadClip(clipPath) : [];

    public void Remove(string clipPath) => clipCache.Remove(clipPath);

    /// <summary>Drops every clip whose path contains the text, in its exact letter case.</summary>
    public void RemoveContaining(string text)
    {
        foreach (string path in clipCache.Keys.Where(path => path.Contains(text)).ToArray()) clipCache.Remove(path);
    }

    private static AudioClip? TryLoadFromResources(string clipPath)
    {
        string path = clipPath.Replace('\\', '/');
        return Path.GetFileNameWithoutExtension(path) == ""
            ? null
            : Resources.Load<AudioClip>($"Audio/{Path.ChangeExtension(path, null)}");
    }

    private static AudioFormat GetOvrixAudioType(string ext)
    {
        if (AudioDecoder.FormatOf(ext) is { } format) return format;
        Log.Warning($"Unknown audio extension: {ext}, use OGGVORBIS");
        return AudioFormat.OggVorbis;
    }

    /// <returns>Null, with a warning, when the path can name no file.</returns>
    private static string? LocateClip(string clipPath)
    {
        if (!SafePath.TryNormalize(clipPath, out _))
        {
            Log.Warning($"[AudioManager] Load audio failed: {clipPath} error: not a path inside the audio folder");
            return null;
        }

        string actual = AudioPaths.GetAudioLocalPath(clipPath);
        if (Path.HasExtension(actual)) return actual;
        string? found = GuessedExtensions.Select(extension => actual + extension).FirstOrDefault(File.Exists);
        if (found is null) Log.Warning($"[AudioManager] Audio file not found (tried wav/ogg/mp3): {actual}");
        return found;
    }

    private IEnumerable<Wait> LoadClip(string clipPath)
    {
        if (TryLoadFromResources(clipPath) is { } builtIn)
        {
            clipCache[clipPath] = builtIn;
            yield break;
        }

        if (LocateClip(clipPath) is not { } actual) yield break;
        string address = AudioPaths.ToFileUri(actual);
        AudioFormat format = GetOvrixAudioType(Path.GetExtension(actual).ToLowerInvariant());

        // A sound that is played while its bank still loads would otherwise be decoded twice.
        if (!clipsUnderWay.TryGetValue(clipPath, out AudioClipRequest? request))
            request = clipsUnderWay[clipPath] = new AudioClipRequest(address, format);
        yield return Wait.For(request);
        clipsUnderWay.Remove(clipPath);

        if (request.Clip is { } clip)
        {
            clipCache[clipPath] = clip;
            yield break;
        }

        Log.Warning($"[AudioManager] Load audio failed: {address} error: {request.Error}");
        Log.Warning($"[AudioManager] Clip loaded failed: {clipPath} -> {actual}");
    }
}
