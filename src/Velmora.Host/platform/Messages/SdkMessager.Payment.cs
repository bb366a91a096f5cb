/*
 * Takes payment outcomes that arrive as single strings, speaks a message for failures where one is
 * defined, and passes the outcome on to a script module. FindHandler hands these methods out by
 * message name. AliResultCode calls its script directly, while the others go through
 * CallOnceStarted, which drops the call until LuaBehaviour.initialize is true.
 */
namespace Velmora;

public sealed partial class SdkMessager
{
    private const int AliSuccess = 9000;
    private const string IosPayModule = "IosPayCallBack";

    public void WXRespCode(string strErrCode)
    {
        Log.Info("[SdkMessager.WXRespCode]  code=" + strErrCode);
        // Text that is not an integer throws here, before anything is spoken or passed to the
        // script.
        int code = int.Parse(strErrCode);
        // Codes without a case, 0 among them, give an empty text, which StartSpeaking logs but
        // does not send to the activity.
        string text = code switch
        {
            -6 or -4 => "您被禁止支付，请卸载微信并重装后再试",
            -5 => "您的设备不支持支付",
            -3 => "发送请求失败，请检查网络",
            -2 => "您取消了支付",
            -1 => "支付错误，请稍后再试",
            _ => "",
        };
        Log.Info($"--------------WXRespCode--------------------------errCode={code} text={text}");
        Announcer.Tell(text);
        CallOnceStarted("WXController", nameof(WXRespCode), strErrCode, code);
    }

    public void AliResultCode(string resultStatus)
    {
        Log.Info("[SdkMessager.AliResultCode]  resultStatus=" + resultStatus);
        int code = int.Parse(resultStatus);
        if (code != AliSuccess) Announcer.Tell("支付失败");
        Util.CallMethod("WXController", nameof(AliResultCode), resultStatus, code);
    }

    /// <param name="keyValue">Three parts joined by "|"; the last part that is there stands in for the missing ones.</param>
    public void IOSPaySusscess(string keyValue)
    {
        const string Heading = "------------IOSPaySusscess111--------------------------";
        Log.Info($"{Heading}keyValue={keyValue}");
        string[] parts = keyValue.Split('|', 3);
        // Shorter input repeats its last part: "a|b" gives a, b, b and "a" gives a, a, a. The
        // split limit of 3 keeps further bars in the rest, so "a|b|c|d" gives a, b, "c|d".
        var (first, second, rest) = (parts[0], parts[Math.Min(1, parts.Length - 1)], parts[^1]);
        Log.Info($"{Heading}key0={first} key1={second} value2={rest}");
        CallOnceStarted(IosPayModule, nameof(IOSPaySusscess), first, second, rest);
    }

    public void IOSPayFailed(string str) => CallOnceStarted(IosPayModule, nameof(IOSPayFailed), str);

    /// <summary>
    /// The number is parsed before the start check, so malformed text throws even while scripts are
    /// not running.
    /// </summary>
    public void IOSPayError(string strErrorCode) => CallOnceStarted(IosPayModule, nameof(IOSPayError), int.Parse(strErrorCode));

    public void IOSPayCanceled(string str) => CallOnceStarted(IosPayModule, nameof(IOSPayCanceled), str);
}
