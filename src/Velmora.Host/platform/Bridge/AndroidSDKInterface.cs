namespace Velmora;

/// <summary>
/// The host's calls into the activity; answers come later, to <see cref="SdkMessager"/>.
/// Without an activity a call does nothing and gives an empty text, zero or false.
/// </summary>
public sealed class AndroidSDKInterface
{
    private static AndroidSDKInterface? instance;

    private PhoneObject? mAndroidJavaObject;

    public static AndroidSDKInterface Instance => instance ??= new();

    public void Init() => mAndroidJavaObject = Phone.Activity;

    public string getMacAddress() => callReturnString("getMacAddress");

    /// <returns>Maker, model and system version, joined by "_".</returns>
    public string getPhoneModel() => callReturnString("getPhoneModel");

    public string getCountryCode() => callReturnString("getCountryCode");

    public bool CheckAlreadyAPK(string? packageName) => callReturnBool("CheckAlreadyAPK", packageName);

    public void GoApk(string? packageName) => call("GoApk", packageName);

    public void OpenBarrier() => call("OpenBarrier");

    public void CloseBarrier() => call("CloseBarrier");

    public void OpenCommonInputView(string? title, int inputtype) => call("OpenCommonInputView", title, inputtype);

    public void InstallAllApk(string cachePath) => Install("InstallAllApk", cachePath);

    public void InstallAllApk1(string cachePath) => Install("InstallAllApk1", cachePath);

    public void WXLogin() => call("WXLogin");

    public bool IsWXAppInstalled() => callReturnBool("IsWXAppInstalled");

    public void WX_ZhiFu(string? prepayId, string? nonceStr, string? timeStamp, string? sign) =>
        call("WX_ZhiFu", prepayId, nonceStr, timeStamp, sign);

    public void JumpToWX() => call("JumpToWX");

    public void Ali_ZhiFu(string? orderInfo) => call("Ali_ZhiFu", orderInfo);

    public void LoginSendPost(string? url1, string? appid, string? arqe, string? phoneNum, string? yzm, string? channel) =>
        call("LoginSendPost", url1, appid, arqe, phoneNum, yzm, channel);

    public void startHeartbeatService() => call("startHeartbeatService");

    public void stopHeartbeatService() => call("stopHeartbeatService");

    public void reStartApk() => call("reStartApk");

    public void call(string methodName, params object?[] args) => mAndroidJavaObject?.Call(methodName, args);

    public string callReturnString(string methodName, params object?[] args) =>
        mAndroidJavaObject?.Call<string>(methodName, args) ?? "";

    public int callReturnInt(string methodName, params object?[] args) => mAndroidJavaObject?.Call<int>(methodName, args) ?? 0;

    public bool callReturnBool(string methodName, params object?[] args) =>
        mAndroidJavaObject?.Call<bool>(methodName, args) ?? false;

    private void Install(string methodName, string cachePath)
    {
        Log.Info($"**********{methodName}************ cachePath={cachePath}");
        call(methodName, cachePath);
    }
}
