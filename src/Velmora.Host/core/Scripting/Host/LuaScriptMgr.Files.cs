namespace Velmora;

public sealed partial class LuaScriptMgr
{
    /// <summary>Runs a script file once. Null when the name has run before or there is no such file.</summary>
    public object?[]? DoFile(string fileName) =>
        fileList.Contains(fileName) ? null : lua.DoFile(fileName, Util.LuaPath(fileName));

    public void RemoveDoFile(string fileName) => fileList.Remove(fileName);

    public object?[] DoString(string str) => lua.DoString(str);

    /// <summary>Reads a script file from the data folder, else from the package. Null when neither has it.</summary>
    public byte[]? Loader(string name)
    {
        fileList.Add(name);
        string path = Util.LuaPath(name);
        if (File.Exists(path)) return File.ReadAllBytes(path);
        if (Application.Platform != RuntimePlatform.Android) return null;

        string asset = Util.GetPath("", name);
        return Helper.isAssetExists(asset) ? Helper.getAssetBytes(asset) : null;
    }
}
