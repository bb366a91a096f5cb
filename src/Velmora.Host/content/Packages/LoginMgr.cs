using Share;
using Velmora.Engine.Bundles;

namespace Velmora;

/// <summary>
/// Downloads an application package, speaks how that goes, and hands the file to the installer. The download's thread touches
/// only the two counters and the main-thread queue.
/// </summary>
public sealed class LoginMgr
{
    private static LoginMgr? instance;

    private readonly AtomicLong mCurSize = new();
    private readonly AtomicLong mTotalSize = new();

    private string _NewClientPath = "";
    private string otherSavePath = "";

    /// <summary>Another application's package is being downloaded.</summary>
    private bool isDownloadApk;

    public static LoginMgr Instance => instance ??= new();

    /// <summary>From 0 to 1, for both kinds of download.</summary>
    public float DownLoadNewClientProgress { get; private set; }

    /// <summary>Fetches the new version of this application into an emptied data folder.</summary>
    public void StartLoadNewClient(string NewClientUrl, string NewClientPath)
    {
        DataFolder.Empty(UpdateKeys.Extraction);
        _NewClientPath = NewClientPath;
        Start(new DownloadUnit(NewClientUrl, NewClientPath), DownloadManager.NewVersion, CompleteNewClient, DownLoadError);
    }

    /// <summary>Installs another application's package, fetching it first when the file is not there.</summary>
    public void DownloadOtherAPK(string apkUrl, string savePath)
    {
        if (File.Exists(savePath))
        {
            Install(savePath, logPrefix: "--Exists---InstallApk=");
            return;
        }

        if (isDownloadApk) return;

        var unit = new DownloadUnit(apkUrl, savePath);
        GameMain.main.outputLog.CloseWriter();
        if (File.Exists(unit.TempPath)) File.Delete(unit.TempPath);
        otherSavePath = savePath;
        Log.Info("start    DownloadOtherAPK");
        isDownloadApk = true;
        Start(unit, DownloadManager.OtherApplication, CompleteOtherApk, DownloadOtherApkError);
    }

    private static void Install(string path, string logPrefix = "--LoginMgr---InstallAllApk=")
    {
        BundleCache.Clear();
        Log.Info(logPrefix + path);
        AndroidSDKInterface.Instance.InstallAllApk(path);
    }

    private static void DownLoadError()
    {
        Log.Error("load new client error");
        Announcer.TellInTurn("游戏下载失败,请手动安装最新包");
        DownloadManager.Instance.CancelInvokeApk(DownloadManager.NewVersion);
    }

    private void Start(DownloadUnit unit, int kind, Action complete, Utils.VoidDelegate fail)
    {
        DownLoadNewClientProgress = 0;
        MainThreadChanger mainThread = MainThreadChanger.Ins;

        // One delegate serves every piece, so that a large package allocates nothing as it arrives.
        Utils.VoidDelegate step = ReadCounters, finish = Finish;
        Downloader.SingleDownload(unit, DownLoadCallBack, _ => mainThread.AddMainThreadFunc(fail));
        DownloadManager.Instance.ProgressApkTTS(kind);

        void DownLoadCallBack(long current, long total)
        {
            mCurSize.Set(current);
            mTotalSize.Set(total);

            // Both kinds of download share the counters, so only a download's own report can say that it is complete.
            mainThread.AddMainThreadFunc(current == total ? finish : step);
        }

        void Finish()
        {
            DownLoadNewClientProgress = 1;
            Log.Info("load new client success");
            complete();
        }
    }

    private void ReadCounters() => DownLoadNewClientProgress = Announcer.Fraction(mCurSize.Get(), mTotalSize.Get());

    private void CompleteNewClient()
    {
        Announcer.Tell("游戏更新完毕。");
        DownloadManager.Instance.CancelInvokeApk(DownloadManager.NewVersion);
        Preferences.Delete(UpdateKeys.ResourceVersion);
        Preferences.Delete(UpdateKeys.PackageVersion);
        Install(_NewClientPath);
    }

    private void CompleteOtherApk()
    {
        Announcer.Tell("应用下载完毕。");
        isDownloadApk = false;
        DownloadManager.Instance.CancelInvokeApk(DownloadManager.OtherApplication);
        Log.Info("下载完成");
        Install(otherSavePath);
    }

    private void DownloadOtherApkError()
    {
        isDownloadApk = false;
        Log.Error("The download of " + otherSavePath + " failed.");
        Announcer.TellInTurn("下载失败,请重试");
        DownloadManager.Instance.CancelInvokeApk(DownloadManager.OtherApplication);
    }
}
