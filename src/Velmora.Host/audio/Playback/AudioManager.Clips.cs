using Velmora.Engine.Audio;

namespace Velmora.Manager;

// The clip cache, keyed by the paths as the configuration writes them. Only unloading empties it.
public sealed partial class AudioManager
{
    private static readonly string[] GuessedExtensions = [".wav", ".ogg", ".mp3"];

    private readonly Dictionary<string, AudioClip> clipCache = [];
    private readonly Dictionary<string, AudioClipRequest> clipsUnderWay = [];

    public AudioClip? GetClip(string clipPath) => clipCache.GetValueOrDefault(clipPath).IfExists();

    public void PreloadClip(string clipPath) => UntilLoaded(clipPath);

    /// <returns>Whether there is such a bank. Its clips arrive in later frames.</returns>
    public bool PreloadBank(string? bankName)
    {
        if (!Config.Loaded)
        {
            Log.Warning($"[AudioManager] AudioConfig not loaded yet, retry load. bank={bankName}");
            LoadConfigSync();
        }

        if (!Config.TryGetBankClips(bankName, out List<string>? paths))
        {
            Log.Warning($"[AudioManager] Audio bank not found: {bankName}, loaded={Config.Loaded}, banks={Config.BankCount}");
            return false;
        }

        paths.ForEach(PreloadClip);
        return true;
    }

    /// <summary>Sounds that are playing the bank's clips go on.</summary>
    public void UnloadBank(string? bankName)
    {
        if (Config.TryGetBankClips(bankName, out List<string>? paths)) paths.ForEach(path => clipCache.Remove(path));
    }

    public void UnloadClipsByGroup(string groupName)
    {
        foreach (string path in clipCache.Keys.Where(path => path.Contains(groupName)).ToArray()) clipCache.Remove(path);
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

        string actual = GetAudioLocalPath(clipPath);
        if (Path.HasExtension(actual)) return actual;
        string? found = GuessedExtensions.Select(extension => actual + extension).FirstOrDefault(File.Exists);
        if (found is null) Log.Warning($"[AudioManager] Audio file not found (tried wav/ogg/mp3): {actual}");
        return found;
    }

    /// <summary>Starts loading the clip. The wait takes no frame if it is cached, and also ends when the load fails.</summary>
    private Wait UntilLoaded(string clipPath) => Wait.For(StartRoutine(GetClip(clipPath) is null ? LoadClip(clipPath) : []));

    private IEnumerable<Wait> LoadClip(string clipPath)
    {
        if (TryLoadFromResources(clipPath) is { } builtIn)
        {
            clipCache[clipPath] = builtIn;
            yield break;
        }

        if (LocateClip(clipPath) is not { } actual) yield break;
        string address = ToFileUri(actual);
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
