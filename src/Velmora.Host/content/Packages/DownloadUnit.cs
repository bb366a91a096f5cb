namespace Velmora;

/// <summary>One file to download: its address, the path it has once it is complete, and the most that it may hold.</summary>
public sealed class DownloadUnit(string downUrl, string savePath, long mostBytes = long.MaxValue)
{
    public readonly string downUrl = downUrl;
    public readonly string savePath = savePath;

    /// <summary>A server that states a larger length, or sends more, fails the download.</summary>
    public readonly long mostBytes = mostBytes;

    /// <summary>Where the bytes gather until the last one has arrived.</summary>
    public string TempPath => savePath + ".temp";
}
