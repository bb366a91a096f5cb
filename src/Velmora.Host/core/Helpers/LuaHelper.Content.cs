using Velmora.Lua;
using Velmora.Manager;

namespace Velmora;

// Bundles, fetches, update checks and purchase records.
public static partial class LuaHelper
{
    public static ResourceManager? GetResManager() => AppFacade.Instance.GetManager<ResourceManager>(ManagerName.Resource);

    public static void RequestServerList(string? fileName, LuaFunction? func) => LoadURLContent(fileName, func);

    public static void LoadURLContent(string? fileName, LuaFunction? func) =>
        RequieServerListManager.Instance.LoadURLContent(fileName, func);

    public static void RequestWWWTxt(string? fileName, LuaFunction? func) =>
        DownloadManager.Instance.WWWLoadURLTxt(fileName, func);

    public static void StartHotCheck(bool show) => GameMain.main.checkHotUpdate.StartCheck(show);

    public static void RestartApk(bool show) => GameMain.main.restartApk.StartCheck(show);

    public static void SaveBourseRecord(string pid, string? timestamp, string? contentStr) =>
        BourseRecordMgr.GetInstance().SaveRecord(pid, timestamp, contentStr);

    public static string GetBourseRecord(string pid) => BourseRecordMgr.GetInstance().ReadJson(pid);
}
