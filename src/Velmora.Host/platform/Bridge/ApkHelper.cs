namespace Velmora;

/// <summary>What scripts can do with application packages, and what they can learn of the device.</summary>
public static class ApkHelper
{
    private const int LaunchWhenInstalled = 1;

    private static AndroidSDKInterface Activity => AndroidSDKInterface.Instance;

    /// <summary>Downloads and installs a new version of this application.</summary>
    public static void CheckVersion(string NewClientUrl, string name)
    {
        Log.Info($"<color=red> + --CheckVersion----  ResUpdate.Instance.serVer = {ResUpdate.Instance?.serVer}"
            + $" GameMain.main.version = {GameMain.main.version}\n name={NewClientUrl} </color>");
        LoginMgr.Instance.StartLoadNewClient(NewClientUrl, DataFolder.PathOf(name));
    }

    /// <summary>Installs another application when it is missing; otherwise launches it, or says that it is there.</summary>
    public static void CheckApkInstalled(string apkUrl, string apkName, string? packageName, int handle)
    {
        Log.Info($"apkUrl = {apkUrl}     apkName = {apkName}     packageName = {packageName}     handle = {handle}");
        if (ZiRaz_CheckAlreadyAPK(packageName) != 1)
            LoginMgr.Instance.DownloadOtherAPK(apkUrl, DataFolder.PathOf(apkName));
        else if (handle == LaunchWhenInstalled)
            ZiRazGoApk(packageName);
        else
            Announcer.Tell("应用已安装");
    }

    /// <returns>1 when the package is installed, else 0.</returns>
    public static int ZiRaz_CheckAlreadyAPK(string? packageName)
    {
        bool isInstalled = Activity.CheckAlreadyAPK(packageName);
        Log.Info($"CheckAlreadyAPK {packageName} = {isInstalled}");
        return isInstalled ? 1 : 0;
    }

    public static void ZiRazGoApk(string? packageName) => Activity.GoApk(packageName);

    public static string getMacAddress() => Activity.getMacAddress();

    public static string getPhoneModel() => Activity.getPhoneModel();
}
