namespace Velmora;

public static partial class Util
{
    private static readonly List<string> luaPaths = [];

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
}
