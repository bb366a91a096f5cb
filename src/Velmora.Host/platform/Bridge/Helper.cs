namespace Velmora;

/// <summary>Reads the package's assets through the phone. Paths are relative to the assets' root.</summary>
public static class Helper
{
    /// <summary>The name under which the game opens the phone's asset reader.</summary>
    public const string ClassName = "com.example.kembrotiqhelper.AndroidHelper";

    private static PhoneObject? helperClass;
    private static PhoneObject? activity;

    private static PhoneObject HelperClass => helperClass ??= Phone.OpenClass(ClassName);

    // The packages of these distribution channels read their assets through the activity.
    private static PhoneObject? AssetReader =>
        GameMain.main?.channel is "quickbaidu" or "quickuc" or "UC" ? activity ??= Phone.Activity : HelperClass;

    /// <returns>Null when there is no such asset.</returns>
    public static byte[]? getAssetBytes(string path) => AssetReader?.Call<byte[]>("getAssetBytes", path);

    public static bool isAssetExists(string path) => AssetReader?.Call<bool>("isAssetExists", path) ?? false;

    public static string[] getDirectoryFile(string path) => HelperClass.Call<string[]>("getDicList", path) ?? [];

    public static int GetRunningAppProcessInfo(string packName) => HelperClass.Call<int>("getRunningAppProcessInfo", packName);

    public static string GetAvailMemoryInfo() => HelperClass.Call<string>("getAvailMemoryInfo") ?? "";
}
