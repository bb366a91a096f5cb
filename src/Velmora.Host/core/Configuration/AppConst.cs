namespace Velmora;

/// <summary>The configuration that the host and the scripts share. Nothing here outlasts the run.</summary>
public sealed class AppConst
{
    // For scripts only; none of these steers the host.
    public const bool DebugMode = false;
    public const bool ExampleMode = true;
    public const bool UpdateMode = false;
    public const bool AutoWrapMode = true;
    public const int TimerInterval = 1;
    public const int GameFrameRate = 30;
    public const bool UsePbc = true;
    public const bool UseLpeg = true;
    public const bool UsePbLua = true;
    public const bool UseCJson = true;
    public const bool UseSproto = true;
    public const string AppName = "Velmora";
    public const string AppPrefix = "Velmora_";
    public const string ExtName = ".assetbundle";
    public const string AssetDirname = "StreamingAssets";
    public const string WebUrl = "http://localhost:6688/";
    public const bool LuaEncode = false;

    public static string UserId = "";
    public static int SocketPort;
    public static string SocketAddress = "";
    public static string version = "";
    public static int bundleVersionCode;
    public static bool isDevelopment = true;
    public static bool isLocalStreamingAssets;
    public static bool isEnableLog = true;
    public static bool isOutLogisWriteOutLog;
    public static string channel = "";
    public static string updateing = "1";
    public static string deviceID = "";

    /// <summary>The package version that the content server's file list names.</summary>
    public static string _serVer = "";

    public static bool isOvrixEditor;
    public static string _cdnURL = "";
    public static string _cdnServer = "";
    public static string editor_Android_Iphone = "0";

    /// <summary>Free text from the version file; "3" when that could not be fetched.</summary>
    public static string ios_1 = "1";

    /// <summary>The login address.</summary>
    public static string ios_value = "";

    public static string iosTest = "1";

    /// <summary>"2" gives panels, NPCs and other players the colliders that finger exploration needs.</summary>
    public static string singerMove = "1";

    /// <summary>"1", "3" and "5" switch off exploring with a resting or sliding finger.</summary>
    public static string isStartVIZGuide = "0";

    public static string LuaBasePath => Application.DataPath + "/zLua/Source/";

    public static string LuaWrapPath => LuaBasePath + "LuaWrap/";

    public static void SetAppConstMainValue(
        string version, int bundleVersionCode, bool isDevelopment, bool isLocalStreamingAssets, bool isEnableLog,
        bool isOutLogisWriteOutLog, string channel, string updateing, string deviceID, bool isOvrixEditor, string cdnURL)
    {
        AppConst.version = version;
        AppConst.bundleVersionCode = bundleVersionCode;
        AppConst.isDevelopment = isDevelopment;
        AppConst.isLocalStreamingAssets = isLocalStreamingAssets;
        AppConst.isEnableLog = isEnableLog;
        AppConst.isOutLogisWriteOutLog = isOutLogisWriteOutLog;
        AppConst.channel = channel;
        AppConst.updateing = updateing;
        AppConst.deviceID = deviceID;
        AppConst.isOvrixEditor = isOvrixEditor;
        _cdnURL = cdnURL;
    }

    public static void SetServerSer(string serVer) => _serVer = serVer;

    public static string? GetDirectoryName1(string? path) => Path.GetDirectoryName(path);

    public static string? GetFileName(string? path) => Path.GetFileName(path);

    public static string? GetFileNameWithoutExtension(string? path) => Path.GetFileNameWithoutExtension(path);

    public static string? GetExtension(string? path) => Path.GetExtension(path);
}
