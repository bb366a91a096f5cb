namespace Velmora;

/// <summary>One file to download: its address, and the path it has once it is complete.</summary>
public sealed class DownloadUnit(string downUrl, string savePath)
{
    public readonly string downUrl = downUrl;
    public readonly string savePath = savePath;

    /// <summary>Where the bytes gather until the last one has arrived.</summary>
    public string TempPath => savePath + ".temp";
}
