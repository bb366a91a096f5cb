namespace Velmora;

/// <summary>The addresses of the data folder, the package's assets and the files of an update.</summary>
public static class DownloadPath
{
    public static string Load_PersistentDataPath => "file://" + Application.DataFolder;

    /// <summary>Where updates come from, ending in "/": this version's folder on the server, or the package.</summary>
    public static string Load_WebOrStreamingUrl =>
        GameMain.main.isLocalStreamingAssets ? $"jar:file://{Application.DataPath}!/assets/" : AppConst._cdnURL;

    /// <summary>
    /// Requests a file of the updates. The content server's must carry the publisher's signature; the package's are its own.
    /// </summary>
    /// <param name="mostBytes">The largest answer that is read from the server (<see cref="AnswerLimits"/>).</param>
    public static WebRequest GetUpdateFile(string url, long mostBytes) =>
        GameMain.main.isLocalStreamingAssets ? WebRequest.Get(url) : PublisherKey.Get(url, mostBytes);

    /// <summary>The package's assets: an address on Android, a folder elsewhere.</summary>
    public static string LoadWWW_StreamingAssets() => Application.StreamingAssetsPath;

    /// <summary>The package's assets as an address that can be requested on every platform.</summary>
    public static string GetWWWStreamingAssets() => Application.Platform switch
    {
        RuntimePlatform.Android => Application.StreamingAssetsPath,
        RuntimePlatform.IPhone => "file://" + Application.StreamingAssetsPath,
        _ => "File:///" + Application.StreamingAssetsPath,
    };
}
