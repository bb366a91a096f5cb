namespace Velmora;

// Speaks the progress of package downloads for LoginMgr, which is no component and so has no timers.
public sealed partial class DownloadManager
{
    /// <summary>The kinds of package download.</summary>
    public const int NewVersion = 1, OtherApplication = 2;

    public void ProgressApkTTS(int ttsType) => CallRepeating(SpeakerOf(ttsType), delay: 0.5, Announcer.ProgressInterval);

    public void CancelInvokeApk(int ttsType) => CancelCalls(SpeakerOf(ttsType));

    private static Action SpeakerOf(int ttsType) => ttsType == NewVersion ? StartUpdateApkPressTTS : StartDownApkPressTTS;

    private static void StartUpdateApkPressTTS() => Announcer.TellProgress("更新进度", LoginMgr.Instance.DownLoadNewClientProgress);

    private static void StartDownApkPressTTS() => Announcer.TellProgress("下载进度", LoginMgr.Instance.DownLoadNewClientProgress);
}
