using System.Security.Cryptography;
using System.Text;

namespace Velmora;

/// <summary>The framework's utilities for scripts and host code.</summary>
public static class Util
{
    // The shared generator is looked up by thread on every call, which the main thread can do without.
    private static readonly Random Dice = new();

    private static readonly List<string> luaPaths = [];

    public static bool NetAvailable => Device.Reachability != NetworkReachability.NotReachable;

    public static bool IsWifi => Device.Reachability == NetworkReachability.LocalArea;

    public static bool isLogin => Scenes.Active.Name == COMMDEF.Login_SCENE_ID;

    public static bool isMain => Scenes.Active.Name == "main";

    public static bool isFight => Scenes.Active.Name == "fight";

    public static bool isApplePlatform =>
        Application.Platform is RuntimePlatform.IPhone or RuntimePlatform.MacPlayer or RuntimePlatform.MacEditor;

    private static LuaScriptMgr? ScriptHost => AppFacade.Instance.GetManager<LuaScriptMgr>(ManagerName.Lua);

    /// <summary>The one way the host calls a named script function. A script error comes back as an exception.</summary>
    /// <param name="module">A global script table; often the name of a panel object, hence the removal of "(Clone)".</param>
    /// <returns>The function's results; null when there is no such function.</returns>
    public static object?[]? CallMethod(string? module, string? func, params object?[] args) =>
        ScriptHost?.CallLuaFunction($"{module}.{func}".Replace("(Clone)", ""), args);

    public static void ClearMemory() => ScriptHost?.ClearMemory();

    /// <summary>Milliseconds since the start of 1970.</summary>
    public static long GetTime() => Time.Now.ToUnixTimeMilliseconds();

    public static float Random(float min, float max) => min + Dice.NextSingle() * (max - min);

    public static int Random(int min, int max) => Dice.Next(min, max);

    public static void Vibrate()
    {
    }

    public static bool CheckEnvironment() => true;

    public static void Log(string? str) => Engine.Log.Info(str);

    public static void LogSDK(string? str) => Engine.Log.Info(str);

    public static void LogWarning(string? str) => Engine.Log.Warning(str);

    public static void LogError(string? str) => Engine.Log.Error(str);

    // Conversions and hashes.

    public static int Int(object? o) => Convert.ToInt32(o);

    public static long Long(object? o) => Convert.ToInt64(o);

    public static float Float(object? o) => (float)Math.Round(Convert.ToSingle(o), 2);

    public static string Uid(string uid) => uid[(uid.LastIndexOf('_') + 1)..];

    public static string Encode(string message) => Convert.ToBase64String(Encoding.UTF8.GetBytes(message));

    public static string Decode(string message) => Encoding.UTF8.GetString(Convert.FromBase64String(message));

    public static bool IsNumeric(string? str) => !string.IsNullOrEmpty(str) && str.All(char.IsNumber);

    public static bool IsNumber(string strNumber) => strNumber.All(char.IsAsciiDigit);

    public static string HashToMD5Hex(string sourceStr) => md5(sourceStr);

    public static string md5(string source) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(source)));

    public static string md5file(string file)
    {
        try
        {
            using FileStream bytes = File.OpenRead(file);
            return Convert.ToHexStringLower(MD5.HashData(bytes));
        }
        catch (Exception error)
        {
            throw new IOException("md5file() fail, error:" + error.Message, error);
        }
    }

    // Folders, bundles and script files.

    public static string DataPath => Application.DataFolder + "/";

    /// <summary>The base address of the bundles that the hot update has stored.</summary>
    public static string GetRelativePath()
    {
        if (Application.IsEditor) return $"file://{Directory.GetCurrentDirectory().Replace('\\', '/')}/Assets/StreamingAssets/";
        return Application.IsMobile ? "file:///" + DataPath : $"file://{Application.StreamingAssetsPath}/";
    }

    public static string AppContentPath() => Application.StreamingAssetsPath + "/";

    public static string GetFileText(string path) => File.ReadAllText(path);

    /// <summary>Whether the bundle is in the data folder or among the package's assets.</summary>
    public static bool IsExistFile(string resName)
    {
        if (!SafePath.TryNormalize(resName.ToLowerInvariant() + AppConst.ExtName, out string? bundle)) return false;
        if (File.Exists(DataPath + bundle)) return true;

        // On Android the assets are inside the package, where the file system cannot look.
        return Application.Platform == RuntimePlatform.Android
            ? Application.Package.Exists("assets/" + bundle)
            : File.Exists(AppContentPath() + bundle);
    }

    /// <summary>A script's file in the data folder when it is there, otherwise its address in the package.</summary>
    public static string LuaPath(string name) =>
        GetPath(DataPath, name) is var stored && File.Exists(stored)
            ? stored
            : GetPath($"file://{Application.DataPath}!/assets/", name);

    /// <summary>Every dot of the name becomes a slash, so no name leads out of the "lua" folder.</summary>
    public static string GetPath(string path, string name) => $"{path}lua/{LuaState.ModuleFile(name)}";

    public static string SearchLuaPath(string fileName) =>
        (luaPaths.Find(folder => File.Exists(folder + fileName)) ?? luaPaths.LastOrDefault()) + fileName;

    public static void AddLuaPath(string path)
    {
        if (!luaPaths.Contains(path)) luaPaths.Add(path.EndsWith('/') ? path : path + "/");
    }

    public static void RemoveLuaPath(string path) => luaPaths.Remove(path);

    /// <returns>In the editor, -1 without built assets and -2 without generated tables; otherwise 0.</returns>
    public static int CheckRuntimeFile()
    {
        if (!Application.IsEditor) return 0;
        if (!File.Exists(AppContentPath() + "files.txt")) return -1;
        return Directory.Exists(AppConst.LuaWrapPath) && Directory.EnumerateFiles(AppConst.LuaWrapPath).Any() ? 0 : -2;
    }

    // Scene objects and their components.

    public static SceneObject? Child(Transform go, string subnode) => go.Find(subnode)?.Owner;

    public static SceneObject? Child(SceneObject go, string subnode) => Child(go.Transform, subnode);

    public static SceneObject? Peer(Transform go, string subnode) => go.Parent?.Find(subnode)?.Owner;

    public static SceneObject? Peer(SceneObject go, string subnode) => Peer(go.Transform, subnode);

    public static void ClearChild(Transform? go) => go.IfExists()?.DestroyChildren();

    public static void SetParentObj(Transform root, SceneObject parent) => Utils.SetParentObj(root, parent);

    public static T GetComponent<T>(SceneObject go) where T : Component, new() => go.GetOrAdd<T>();

    public static T? Get<T>(SceneObject? go, string subnode) where T : Component =>
        go.IfExists()?.Transform.Find(subnode)?.Owner.Get<T>();

    public static T? Get<T>(Component? go, string subnode) where T : Component => Get<T>(go.IfExists()?.Owner, subnode);

    /// <summary>Replaces every component of the type by one new one.</summary>
    public static T Add<T>(SceneObject go) where T : Component, new()
    {
        foreach (T old in go.GetAll<T>()) old.DestroyNow();
        return go.Add<T>();
    }

    /// <inheritdoc cref="Add{T}(SceneObject)"/>
    public static T Add<T>(Transform go) where T : Component, new() => Add<T>(go.Owner);

    // Preferences kept apart for each user.

    public static string GetKey(string? key) => $"{AppConst.AppPrefix}{AppConst.UserId}_{key}";

    public static bool HasKey(string? key) => Preferences.HasKey(GetKey(key));

    public static int GetInt(string? key) => Preferences.GetInt(GetKey(key));

    public static string GetString(string? key) => Preferences.GetString(GetKey(key));

    public static void SetInt(string? key, int value) => Preferences.SetInt(GetKey(key), value);

    public static void SetString(string? key, string? value) => Preferences.SetString(GetKey(key), value);

    public static void RemoveData(string? key) => Preferences.Delete(GetKey(key));
}
