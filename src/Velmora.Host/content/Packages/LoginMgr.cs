using Share;
using Velmora.Engine.Bundles;
using Velmora.Engine.Input;

namespace Velmora;

/// <summary>
/// Downloads an application package, speaks how that goes, and hands the file to the installer. The download's thread touches
/// only the two counters and the main-thread queue.
/// </summary>
public sealed class LoginMgr
{
    private const string SuccessLine = "load new client success";
    private const string Refusal = "安装包无效,无法安装";
    private const string RetryHint = ",双击重试";

    private static LoginMgr? instance;

    private readonly AtomicLong mCurSize = new();
    private readonly AtomicLong mTotalSize = new();
    private readonly MainThreadChanger mainThread = MainThreadChanger.Ins;

    // One delegate serves every piece, so that a large package allocates nothing as it arrives.
    private readonly Utils.VoidDelegate readCounters;

    private string _NewClientPath = "";
    private string newClientUrl = "";
    private string otherSavePath = "";

    /// <summary>What the player is told of a failed new version until a double tap fetches it again; null meanwhile.</summary>
    private string? failure;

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

        StopWaitingForRetry();
        DataFolder.Empty(UpdateKeys.Extraction);
        (newClientUrl, _NewClientPath, overfinish) = (NewClientUrl, NewClientPath, true);
        var unit = new DownloadUnit(NewClientUrl, NewClientPath);
        Start(unit, DownloadManager.NewVersion, CompleteNewClient, RefuseNewClient, DownLoadError);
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
        Start(unit, DownloadManager.OtherApplication, CompleteOtherApk, RefuseOtherApk, DownloadOtherApkError);
    }

    private static void Install(string path, string logPrefix = "--LoginMgr---InstallAllApk=")
    {
        BundleCache.Clear();
        Log.Info(logPrefix + path);
        AndroidSDKInterface.Instance.InstallAllApk(path);
    }

    /// <param name="complete">Runs once the file is in place and the publisher's signature vouches for it.</param>
    /// <param name="refuse">Runs with the reason instead, when it does not.</param>
    private void Start(DownloadUnit unit, int kind, Utils.VoidDelegate complete, Action<string> refuse, Utils.VoidDelegate fail)
    {
        DownLoadNewClientProgress = 0;
        Action<DownloadUnit> failed = _ => mainThread.AddMainThreadFunc(fail);

        // Both kinds of download share the counters, so only a download's own report can say that it is complete. The check
        // reads the whole file, so it runs here on the download's thread, before anything is said of the package.
        Action<long, long> report = (current, total) =>
        {
            Count(current, total);
            if (current != total) return;
            if (ReasonToRefuse(unit.savePath) is { } reason)
                mainThread.AddMainThreadFunc(() => refuse(reason));
            else
                mainThread.AddMainThreadFunc(complete);
        };

        const string suffix = PublisherKey.SignatureSuffix;
        var signature = new DownloadUnit(unit.downUrl + suffix, unit.savePath + suffix, AnswerLimits.Signature);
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

    private static string? ReasonToRefuse(string package)
    {
        try
        {
            PublisherKey.CheckFile(package);
            return null;
        }
        catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return error.Message;
        }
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

    // The resource versions stay, because nothing was installed.
    private void RefuseNewClient(string reason)
    {
        overfinish = false;
        Log.Error(reason);
        Discard(_NewClientPath);
        DownloadManager.Instance.CancelInvokeApk(DownloadManager.NewVersion);
        WaitForRetry(Refusal);
    }

    private void DownLoadError()
    {
        overfinish = false;
        Log.Error("load new client error");
        DownloadManager.Instance.CancelInvokeApk(DownloadManager.NewVersion);
        WaitForRetry("游戏下载失败,请手动安装最新包");
    }

    // The data folder is emptied by now, so the game cannot go on: every gesture says what happened, and a double tap fetches
    // the package again.
    private void WaitForRetry(string words)
    {
        Announcer.TellInTurn(words);
        if (failure is null)
        {
            Gestures.DoubleTap += Retry;
            Gestures.TouchUp += RepeatFailure;
        }

        failure = words;
    }

    private void StopWaitingForRetry()
    {
        failure = null;
        Gestures.DoubleTap -= Retry;
        Gestures.TouchUp -= RepeatFailure;
    }

    private void Retry(Gesture gesture)
    {
        if (gesture.FingerCount != 1) return;
        Announcer.Tell("正在重试");
        StartLoadNewClient(newClientUrl, _NewClientPath);
    }

    // As the last finger of a gesture lifts; a double tap has started the retry by then.
    private void RepeatFailure(Gesture gesture)
    {
        if (gesture.FingerCount == 1 && failure is not null) Announcer.TellInTurn(failure + RetryHint);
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

    private void RefuseOtherApk(string reason)
    {
        isDownloadApk = false;
        Log.Error(reason);
        Discard(otherSavePath);
        Announcer.TellInTurn(Refusal);
        DownloadManager.Instance.CancelInvokeApk(DownloadManager.OtherApplication);
    }

    /// <summary>A file at the path is installed without a download, so a refused one would be refused for ever.</summary>
    private static void Discard(string package)
    {
        File.Delete(package);
        File.Delete(package + PublisherKey.SignatureSuffix);
    }

    private void DownloadOtherApkError()
    {
        isDownloadApk = false;
        Log.Error("The download of " + otherSavePath + " failed.");
        Announcer.TellInTurn("下载失败,请重试");
        DownloadManager.Instance.CancelInvokeApk(DownloadManager.OtherApplication);
    }
}
