/*
 * Passes calls from scripts straight on to the single AndroidSDKInterface, with the arguments
 * unchanged and in the same order. The class holds no state and checks no argument, so a null
 * string reaches the activity as null. Only the query for an installed app does more: it logs the
 * answer and turns it into a number.
 */
namespace Velmora;

/// <summary>The scripts' way to the activity. "ZiRaz" is screen reading, and the "barrier" is the accessibility switch.</summary>
public static class LuaZiRazHelper
{
    /// <summary>
    /// Read again at each call and not kept in a field, so a call goes to whatever Instance is at
    /// that moment.
    /// </summary>
    private static AndroidSDKInterface Bridge => AndroidSDKInterface.Instance;

    public static void reStartApk1() => Bridge.reStartApk();

    public static void CloseBarrier() => Bridge.CloseBarrier();

    public static void OpenBarrier() => Bridge.OpenBarrier();

    public static void ZiRaz_CommonInputView(string? title, int inputtype) => Bridge.OpenCommonInputView(title, inputtype);

    public static void ZiRaz_WXLogin() => Bridge.WXLogin();

    /// <returns>1 or 0.</returns>
    public static int ZiRaz_IsWXAppInstalled()
    {
        // Asked once and kept, so that the logged and the returned answer agree.
        bool isInstalled = Bridge.IsWXAppInstalled();
        Log.Info($"ZiRaz_IsWXAppInstalled = {isInstalled}");
        return isInstalled ? 1 : 0;
    }

    public static void ZiRaz_WX_ZhiFu(string? prepayId, string? nonceStr, string? timeStamp, string? sign) =>
        Bridge.WX_ZhiFu(prepayId, nonceStr, timeStamp, sign);

    public static void ZiRaz_Ali_ZhiFu(string? orderInfo) => Bridge.Ali_ZhiFu(orderInfo);

    public static void LoginSendPost(string? url1, string? appid, string? arqe, string? phoneNum, string? yzm, string? channel) =>
        Bridge.LoginSendPost(url1, appid, arqe, phoneNum, yzm, channel);

    public static void startHeartbeatService() => Bridge.startHeartbeatService();

    public static void stopHeartbeatService() => Bridge.stopHeartbeatService();
}
