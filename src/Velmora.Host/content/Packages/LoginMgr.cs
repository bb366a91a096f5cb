using Share;
using Velmora.Engine.Bundles;

namespace Velmora;

/// <summary>
/// Downloads an application package, speaks how that goes, and hands the file to the installer. The download's thread touches
/// only the two counters and the main-thread queue.
/// </summary>
public sealed class LoginMgr
{
    private const string SuccessLine = "load new client success";

    private static LoginMgr? instance;

    private readonly AtomicLong mCurSize = new();
    private readonly AtomicLong mTotalSize = new();
    private readonly MainThreadChanger mainThread = MainThreadChanger.Ins;

    // One delegate serves every piece, so that a large package allocates nothing as it arrives.
    private readonly Utils.VoidDelegate readCounters;

    private string _NewClientPath = "";
    private string otherSavePath = "";

    /// <summary>The new version is being downloaded, and its completion is still to come.</summary>
    private bool overfinish;

    /// <summary>Another application's package is being downloaded.</summary>
    private bool isDownloadApk;

    private LoginMgr() => readCounters = () => DownLoadNewClientProgress = Announcer.Fraction(mCurSize.Get(), mTotalSize.Get());

    public static LoginMgr Instance => instance ??= new();

    /// <summary>From 0 to 1, for both kinds of download.</summary>
    public float DownLoadNewClientProgress { get; private set; }

    /// <summary>Fetches the new version of this application into an emptied data folder.</summary>
    public void StartLoadNewClient(string NewClientUrl, string NewClientPath)
    {
        // The download under way would take the second one's unfinished file for its own and install that.
        if (overfinish) return;

        DataFolder.Empty(UpdateKeys.Extraction);
        (_NewClientPath, overfinish) = (NewClientPath, true);
        Start(new DownloadUnit(NewClientUrl, NewClientPath), DownloadManager.NewVersion, DownLoadCallBack, DownLoadError);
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
        Start(unit, DownloadManager.OtherApplication, DownloadOtherApkCallBack, DownloadOtherApkError);
    }

    private static void Install(string path, string logPrefix = "--LoginMgr---InstallAllApk=")
    {
        BundleCache.Clear();
        Log.Info(logPrefix + path);
        AndroidSDKInterface.Instance.InstallAllApk(path);
    }

    private void Start(DownloadUnit unit, int kind, Action<long, long> report, Utils.VoidDelegate fail)
    {
        DownLoadNewClientProgress = 0;
        Action<DownloadUnit> failed = _ => mainThread.AddMainThreadFunc(fail);

        // The installer takes only a package that the publisher's signature beside it vouches for.
        const string suffix = PublisherKey.SignatureSuffix;
        var signature = new DownloadUnit(unit.downUrl + suffix, unit.savePath + suffix);
        if (File.Exists(signature.TempPath)) File.Delete(signature.TempPath);
        Downloader.SingleDownload(
            signature,
            (current, total) =>
            {
                if (current == total) Downloader.SingleDownload(unit, report, failed);
            },
            failed);
        DownloadManager.Instance.ProgressApkTTS(kind);
    }

    // Both kinds of download share the counters, so only a download's own report can say that it is complete.
    private void DownLoadCallBack(long current, long total)
    {
        Count(current, total);
        if (current == total) mainThread.AddMainThreadFunc(CompleteNewClient);
    }

    private void DownloadOtherApkCallBack(long current, long total)
    {
        Count(current, total);
        if (current == total) mainThread.AddMainThreadFunc(CompleteOtherApk);
    }

    private void Count(long current, long total)
    {
        mCurSize.Set(current);
        mTotalSize.Set(total);
        mainThread.AddMainThreadFunc(readCounters);
    }

    private void CompleteNewClient()
    {
        overfinish = false;
        Log.Info(SuccessLine);
        Announcer.Tell("游戏更新完毕。");
        DownloadManager.Instance.CancelInvokeApk(DownloadManager.NewVersion);
        Preferences.Delete(UpdateKeys.ResourceVersion);
        Preferences.Delete(UpdateKeys.PackageVersion);
        Install(_NewClientPath);
    }

    private void DownLoadError()
    {
        overfinish = false;
        Log.Error("load new client error");
        Announcer.TellInTurn("游戏下载失败,请手动安装最新包");
        DownloadManager.Instance.CancelInvokeApk(DownloadManager.NewVersion);
    }

    private void CompleteOtherApk()
    {
        Log.Info(SuccessLine);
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
