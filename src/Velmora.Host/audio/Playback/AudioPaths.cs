namespace Velmora.Manager;

/// <summary>
/// Where the audio files are: in the data folder when the hot update has put them there, and otherwise in the package.
/// Every path stays inside the audio folder. Pure functions of the paths and of the files that exist; any thread.
/// </summary>
internal static class AudioPaths
{
    public const string ConfigFile = "AudioConfig.json";

    private const string AudioFolder = "AudioConfig";
    private const string FileScheme = "file://";

    private static readonly string[] Schemes = [FileScheme, "jar:", "http://", "https://"];

    /// <exception cref="ArgumentException">The path would lead out of the audio folder.</exception>
    public static string GetAudioLocalPath(string relativePath)
    {
        string downloaded = SafePath.Inside(Path.Join(Application.DataFolder, AudioFolder), relativePath);
        return File.Exists(downloaded)
            ? downloaded
            : SafePath.Inside($"{Application.StreamingAssetsPath}/{AudioFolder}", relativePath);
    }

    public static string GetAudioFullPath(string relativePath) => ToFileUri(GetAudioLocalPath(relativePath));

    public static string ToFileUri(string path) => path.Replace('\\', '/') switch
    {
        "" => "",
        var address when Schemes.Any(scheme => address.StartsWith(scheme, StringComparison.Ordinal)) => address,
        ['/', '/', ..] share => "file:" + share,
        [_, ':', ..] onDrive => $"{FileScheme}/{onDrive}",
        var plain => FileScheme + plain,
    };

    public static string ToLocalPath(string path)
    {
        if (!path.StartsWith(FileScheme, StringComparison.Ordinal)) return path;
        string local = path[FileScheme.Length..];
        return local is ['/', _, ':', ..] ? local[1..] : local;
    }

    /// <summary>Whether the address can only be read as a web request, which takes frames.</summary>
    public static bool IsInsidePackage(string address) =>
        Application.Platform == RuntimePlatform.Android && !address.StartsWith(FileScheme, StringComparison.Ordinal);
}
