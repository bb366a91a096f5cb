/*
 * Maps the name of an incoming platform message to a method that takes its one string argument.
 * The methods here pass that string to a script function, raise an audio event or write it to the
 * log. Those that use CallOnceStarted depend on LuaBehaviour.initialize, while the direct users of
 * Util.CallMethod do not check it.
 */
namespace Velmora;

/// <summary>Takes the activity's answers and hands them to the scripts. An error ends the handling of that one message.</summary>
public sealed partial class SdkMessager : ScriptComponent, IMessageReceiver
{
    /// <summary>The object of the first scene to which the activity sends its answers.</summary>
    public const string ObjectName = "SdkMessager";

    public void CommonInputResult(string inputResult) =>
        Util.CallMethod("DuPingAndroidResult", "CommonInputCallBack", inputResult);

    /// <summary>
    /// With no subscriber the report is simply dropped.
    /// </summary>
    public void OnSpeechFinish(string utteranceId) => AudioEvent.OnTTSFinish?.Invoke(utteranceId);

    public void OnSpeechProgressChanged(string ret) => AudioEvent.OnTTSProgressChanged?.Invoke(ret);

    public void HeartbeatService(string resultStatus)
    {
        Log.Info($"----------------HeartbeatService---111----resultStatus={resultStatus}---{LuaBehaviour.initialize}");
        CallOnceStarted("ITimerPingCtrl", nameof(HeartbeatService), resultStatus);
    }

    public void IOSLog(string str) => Log.Info("------------IOSLog------" + str);

    /// <summary>
    /// A handler missing from this switch is not found, so a new one needs a case here as well as a
    /// method. The names come from nameof and match case-sensitively, so renaming a method also
    /// changes the message name that the sender must use.
    /// </summary>
    Action<string>? IMessageReceiver.FindHandler(string method) => method switch
    {
        nameof(CommonInputResult) => CommonInputResult,
        nameof(OnSpeechFinish) => OnSpeechFinish,
        nameof(OnSpeechProgressChanged) => OnSpeechProgressChanged,
        nameof(CellPhoneNumberSendYzm) => CellPhoneNumberSendYzm,
        nameof(CellPhoneNumberSure) => CellPhoneNumberSure,
        nameof(CellPhoneNumberCanceled) => CellPhoneNumberCanceled,
        nameof(onJavaResponse) => onJavaResponse,
        nameof(onJavaResponseException) => onJavaResponseException,
        nameof(HeartbeatService) => HeartbeatService,
        nameof(GetWXUserInfo) => GetWXUserInfo,
        nameof(WXLoginRespErrorCode) => WXLoginRespErrorCode,
        nameof(WXRespCode) => WXRespCode,
        nameof(AliResultCode) => AliResultCode,
        nameof(IOSPaySusscess) => IOSPaySusscess,
        nameof(IOSPayFailed) => IOSPayFailed,
        nameof(IOSPayError) => IOSPayError,
        nameof(IOSPayCanceled) => IOSPayCanceled,
        nameof(IOSLog) => IOSLog,
        _ => null,
    };

    /// <summary>
    /// The activity addresses this object by name, so it has to outlive the first scene.
    /// </summary>
    protected override void OnFirstFrame() => Owner.KeepAcrossScenes();

    /// <summary>
    /// A call made too early is discarded, not queued for later. The arguments reach the script
    /// function separately, so WXRespCode can pass both the raw string and the parsed number.
    /// </summary>
    private static void CallOnceStarted(string module, string function, params object?[] args)
    {
        if (LuaBehaviour.initialize) Util.CallMethod(module, function, args);
    }
}
