namespace Velmora;

/// <summary>Where a bundle build puts its files.</summary>
public static class PathUtil
{
    private static bool IsAndroid => Application.Platform == RuntimePlatform.Android;

    private static bool IsWindows => Application.Platform is RuntimePlatform.WindowsPlayer or RuntimePlatform.WindowsEditor;

    public static string getPlatformPath() => IsAndroid ? Application.DataFolder : Application.StreamingAssetsPath;

    /// <summary>Creates the folder when it is missing.</summary>
    public static string GetAssetBundleOutPath()
    {
        string path = getPlatformPath();
        Directory.CreateDirectory(path);
        return path;
    }

    public static string? GetPlatformName() => IsWindows ? "Windows" : IsAndroid ? "Android" : null;

    public static string? GetWWWPath() =>
        IsWindows ? "file:///" + GetAssetBundleOutPath() : IsAndroid ? "jar:file://" + GetAssetBundleOutPath() : null;
}
